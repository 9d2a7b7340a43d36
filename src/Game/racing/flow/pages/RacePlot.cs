namespace Overtake.Game;

/// <summary>
/// The results' plot of a race: one bar per kept sample, its height the speed, red where the car
/// was hit and gold where it passed a checkpoint. The bars are made by the scene; drawing only
/// sizes and colours them.
/// </summary>
public sealed class RacePlot : Behaviour
{
    /// <summary>The bars, left to right; as many as a trace keeps.</summary>
    public RectTransform[] bars = [];

    /// <summary>Height of a bar at the race's top speed, in canvas units.</summary>
    public float fullHeight = 120f;

    /// <summary>Shortest bar, so a stop still shows.</summary>
    public float minHeight = 3f;

    public Color barColor = new(0.35f, 0.7f, 1f);
    public Color hitColor = new(0.95f, 0.3f, 0.3f);
    public Color checkpointColor = new(1f, 0.8f, 0.2f);

    /// <summary>Shows the race's distance, as the results' distance line does (optional).</summary>
    public Text? caption;

    public void Draw(RaceTrace trace)
    {
        int n = Math.Min(trace.Count, bars.Length);
        float top = MathF.Max(1f, trace.MaxSpeed);
        var area = bars.Length > 0 ? bars[0].transform.parent?.GetComponent<RectTransform>() : null;
        float width = n > 0 && area != null ? area.rect.width / n : 0f;
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            bool shown = i < n;
            bar.gameObject.SetActive(shown);
            if (!shown)
                continue;
            float h = MathF.Max(minHeight, fullHeight * MathF.Max(0f, trace.SpeedAt(i)) / top);
            bar.anchoredPosition = new Vector2(i * width, 0f);
            bar.sizeDelta = new Vector2(MathF.Max(1f, width - 1f), h);
            byte marks = trace.MarksAt(i);
            var image = bar.GetComponent<Image>();
            if (image != null)
                image.color = (marks & RaceTrace.Hit) != 0 ? hitColor : (marks & RaceTrace.CheckpointMark) != 0 ? checkpointColor : barColor;
        }
        if (caption != null)
            caption.text = n == 0 ? "" : "Speed over " + GameUtils.GetValueFormated(RaceSettings.DistanceShown((int)trace.Distance)) + " " + RaceSettings.DistanceUnit.ToLowerInvariant();
    }
}
