namespace Overtake.Game;

/// <summary>One day tile of the daily bonus page.</summary>
public sealed class DailyBonusItem : Behaviour
{
    public Text? dayTextField;
    public Text? prizeTextField;
    public Image? iconImg;
    public Image? bgImg;

    public void SetValues(string dayVal, string prize, Sprite? sprite)
    {
        if (dayTextField != null)
            dayTextField.text = dayVal;
        if (prizeTextField != null)
            prizeTextField.text = prize;
        if (iconImg != null)
            iconImg.sprite = sprite;
    }

    /// <summary>Marks this tile as today's: its highlighted background, a fifth larger.</summary>
    public void HighlightPrizeDay(Sprite? sprite)
    {
        if (bgImg != null)
            bgImg.sprite = sprite;
        transform.localScale = new Vector3(1.2f, 1.2f, 0f);
    }
}
