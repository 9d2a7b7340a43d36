namespace Overtake.Game;

/// <summary>
/// The time panel of road sheets in the in-race display: coloured by the sheet under the car,
/// and a value written to it is added to (positive sheet) or taken from (negative) the race time.
/// </summary>
public class MiniTimeTrialTimer : Behaviour
{
    public Image? img;
    protected float _sec;
    /// <summary>Panel colour on a positive sheet.</summary>
    public Color clrPos = new(0.2f, 0.75f, 0.3f, 0.9f);
    /// <summary>Panel colour on a negative sheet.</summary>
    public Color clrNeg = new(0.85f, 0.2f, 0.2f, 0.9f);

    [NonSerialized] private InGameUIPage? _page;

    private InGameUIPage? Page => _page ??= GetComponentInParent<InGameUIPage>();

    public float timer
    {
        get => _sec;
        set
        {
            _sec = value;
            var gp = GamePlay.Instance;
            if (gp == null)
                return;
            var page = Page;
            bool positive = page is not null && page.isPositiveTimer;
            gp.GamePlayTime = MathF.Max(0f, positive ? gp.GamePlayTime + value : gp.GamePlayTime - value);
        }
    }

    /// <summary>
    /// Race seconds a second on a sheet gives (positive) or takes (negative): 1 stops the clock on
    /// a positive sheet and runs it twice as fast on a negative one, which a player feels at once
    /// and a sheet's length keeps small.
    /// </summary>
    public float secondsPerSecond = 1f;

    /// <summary>While the panel is shown (the car is on a sheet), each frame of the race's clock writes its share.</summary>
    public override void Update()
    {
        float dt = TimeManager.Instance?.MasterSource.DeltaTime ?? Time.deltaTime;
        var gp = GamePlay.Instance;
        if (dt > 0f && gp != null && gp.GamePlayStarted)
            timer = dt * secondsPerSecond;
    }

    public void SetActive(bool v) => gameObject.SetActive(v);

    public override void OnEnable()
    {
        timer = 0f;
        var page = Page;
        if (img is not null)
            img.color = page is not null && page.isPositiveTimer ? clrPos : clrNeg;
    }
}
