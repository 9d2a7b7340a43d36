namespace Overtake.Game;

/// <summary>The pop-up of a slice that shows what was won; its animation ends the payout.</summary>
public sealed class EndRewardObject : Behaviour
{
    public Animator? _anim;
    public SpriteRenderer? bgSpriteRend;
    public SpriteRenderer? iconSpriteRend;
    public TextMesh? quantText;
    public TextMesh? quantText1;
    public SpriteRenderer? bgSpriteRend1;
    public SpriteRenderer? iconSpriteRend1;

    public void AssignValues(Color colour, Sprite? sprite, int value)
    {
        if (bgSpriteRend != null)
            bgSpriteRend.color = colour;
        if (iconSpriteRend != null)
            iconSpriteRend.sprite = sprite;
        if (iconSpriteRend1 != null)
            iconSpriteRend1.sprite = sprite;
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (quantText != null)
            quantText.text = text;
        if (quantText1 != null)
            quantText1.text = text;
    }

    public void PlayAnim(string name) => _anim?.Play(name);

    /// <summary>Called by the event at the end of the reward animation.</summary>
    public void AnimEndCoin()
    {
        SpinManager.Instance?.ResetSpin();
        SetActive(false);
    }

    public void SetActive(bool state) => gameObject.SetActive(state);
}
