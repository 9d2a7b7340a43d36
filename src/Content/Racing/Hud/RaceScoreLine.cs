using Overtake.Game;

namespace Overtake.Content.Racing.Hud;

/// <summary>
/// The results page's line with the race's own score, above the mode's best: the best is a
/// score, not the stars of the total, so without it a best far above the total (and marked new)
/// read as a wrong number. Formats only when the score changes.
/// </summary>
public sealed class RaceScoreLine : Behaviour
{
    public GameOverPage? page;
    public Text? text;

    private int _shown = -1;

    public override void OnEnable() => Show();

    public override void LateUpdate() => Show();

    private void Show()
    {
        if (page == null || text == null || page.totalScore == _shown)
            return;
        _shown = page.totalScore;
        text.text = "Score: " + GameUtils.GetValueFormated(_shown);
    }
}
