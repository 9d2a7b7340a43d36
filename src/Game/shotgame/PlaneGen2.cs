namespace Overtake.Game.ShotGame;

/// <summary>Strip 2: the first current strip, with a flat start piece the ball begins on.</summary>
public sealed class PlaneGen2 : PlaneGen
{
    /// <summary>Raised when the ball is put back on this strip's start position.</summary>
    public static event Action? ResetPositionPlayer
    {
        add => s_resetPositionPlayer.Value += value;
        remove => s_resetPositionPlayer.Value -= value;
    }

    // Listeners of the running host only, as for every static event of the game.
    private static readonly HostLocal<Action?> s_resetPositionPlayer = new();

    /// <summary>The other strip's object (tag "Ground1").</summary>
    public GameObject? ground1;

    public PlaneGen1? g1;

    /// <summary>End of the first strip's flat start piece.</summary>
    public Vector3 b;

    public PlaneGen2() => curStroke = 5;

    public override int Number => 2;

    public override PlaneGen? Other => g1;

    protected override void FindOther(GameObject? other)
    {
        ground1 = other;
        g1 = other?.GetComponent<PlaneGen1>();
    }

    protected override void RaiseResetPositionPlayer() => s_resetPositionPlayer.Value?.Invoke();

    public override void Start()
    {
        SetUp(ShotNames.Tags.Ground1);
        var gm = GameManager.Instance!;
        a = new Vector3(-gm.width * 0.5f, gm.len / 2, 0f);
        b = a + new Vector3(gm.startPointSize, 0f, 0f);
        GenerateFirst(a, b);
        GetPlayerPosition(a, b);
    }

    public override void GenerateFirst(Vector3 p0, Vector3 p1) => Build(p0, p1, rebuild: false, calmFirst: false);
}
