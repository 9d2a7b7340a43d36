namespace Overtake.Game;

/// <summary>
/// A traffic car's paint, chosen anew each time the car is placed: one of its own paints, and
/// never one that reads like the player car's paint, so the player's car stands out from the
/// traffic round it. The choice comes from the copy's name and its count of placements, not
/// from the race's random numbers, so it changes nothing else in a seeded race.
/// </summary>
public class TrafficPaint : Behaviour
{
    /// <summary>
    /// Two paints closer than this (<see cref="Apart"/>: 0 the same, 0.85 black against white)
    /// read as one colour on the road: red against orange is 0.24, red against dark red 0.2.
    /// </summary>
    public const float MinApart = 0.3f;

    /// <summary>The painted parts; each gets its own material, whose colour is the paint.</summary>
    public Renderer[] paintRenderers = [];
    /// <summary>The paints this vehicle comes in.</summary>
    public Color[] paints = [];

    [NonSerialized] private uint _seed;
    [NonSerialized] private bool _seeded;
    [NonSerialized] private uint _placements;
    [NonSerialized] private GameObject? _playerObject;
    [NonSerialized] private CarCustomizations? _playerLooks;

    /// <summary>The paint on the car now.</summary>
    public Color Current { get; private set; }

    public override void Awake()
    {
        // Each copy owns its materials from the start: repainting never makes one mid-race.
        for (int i = 0; i < paintRenderers.Length; i++)
            if (paintRenderers[i] != null)
                _ = paintRenderers[i].material;
    }

    public override void Start() => Choose();

    /// <summary>The spawner's placement message.</summary>
    public void OnReset() => Choose();

    /// <summary>Picks the next paint that stands apart from the player car's and puts it on.</summary>
    public void Choose()
    {
        if (paints.Length == 0)
            return;
        if (!_seeded)
        {
            _seed = NameHash(gameObject.name);
            _seeded = true;
        }
        _placements++;
        Color? player = PlayerPaint();
        int start = (int)(Mix(_seed + _placements * 0x9E3779B9u) % (uint)paints.Length);
        Color chosen = paints[start];
        for (int k = 0; k < paints.Length; k++)
        {
            var c = paints[(start + k) % paints.Length];
            if (player is null || Apart(c, player.Value) >= MinApart)
            {
                chosen = c;
                break;
            }
        }
        Current = chosen;
        for (int i = 0; i < paintRenderers.Length; i++)
            if (paintRenderers[i] != null)
                paintRenderers[i].material.color = chosen;
    }

    /// <summary>The player car's paint, or none when there is no player car with looks.</summary>
    private Color? PlayerPaint()
    {
        var player = GamePlay.Instance?.player;
        var go = player != null ? player.gameObject : null;
        if (go is null)
            return null;
        if (!ReferenceEquals(go, _playerObject))
        {
            _playerObject = go;
            _playerLooks = go.GetComponent<CarCustomizations>();
        }
        var mat = _playerLooks?.paintRenderer?.sharedMaterial;
        return mat is null ? null : mat.color;
    }

    /// <summary>
    /// How far apart two colours look, with red and blue weighted by how red the pair is (the
    /// "red mean" rule of thumb): 0 for the same colour, about 1 for black against white.
    /// </summary>
    public static float Apart(Color a, Color b)
    {
        float rm = (a.r + b.r) * 0.5f;
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return MathF.Sqrt((2f + rm) * dr * dr + 4f * dg * dg + (3f - rm) * db * db) / 3f;
    }

    private static uint NameHash(string name)
    {
        uint h = 2166136261u;
        for (int i = 0; i < name.Length; i++)
            h = (h ^ name[i]) * 16777619u;
        return h;
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352du;
        x ^= x >> 15;
        x *= 0x846ca68bu;
        x ^= x >> 16;
        return x;
    }
}
