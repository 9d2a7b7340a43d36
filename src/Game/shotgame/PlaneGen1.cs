namespace Overtake.Game.ShotGame;

/// <summary>Strip 1: built calm and off to the side at start, first rebuilt when strip 2's hole is credited.</summary>
public sealed class PlaneGen1 : PlaneGen
{
    /// <summary>Raised when the ball is put back on this strip's start position.</summary>
    public static event Action? ResetPositionPlayer
    {
        add => s_resetPositionPlayer.Value += value;
        remove => s_resetPositionPlayer.Value -= value;
    }

    // Listeners of the running host only, as for every static event of the game.
    private static readonly HostLocal<Action?> s_resetPositionPlayer = new();

    /// <summary>The other strip's object (tag "Ground2").</summary>
    public GameObject? ground2;

    public PlaneGen2? g2;

    public override int Number => 1;

    public override PlaneGen? Other => g2;

    protected override void FindOther(GameObject? other)
    {
        ground2 = other;
        g2 = other?.GetComponent<PlaneGen2>();
    }

    protected override void RaiseResetPositionPlayer() => s_resetPositionPlayer.Value?.Invoke();

    public override void Start()
    {
        SetUp(ShotNames.Tags.Ground2);
        var gm = GameManager.Instance!;
        var p = new Vector3(-gm.width * 0.5f, gm.len / 2, 0f);
        GenerateFirst(p, p);
    }

    public override void GenerateFirst(Vector3 p0, Vector3 p1) => Build(p0, p1, rebuild: false, calmFirst: true);
}
