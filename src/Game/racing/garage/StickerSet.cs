namespace Overtake.Game;

/// <summary>A sticker set: the decals of one design on one car, shown or hidden together.</summary>
public class StickerSet : Behaviour
{
    /// <summary>Shows or hides the set.</summary>
    public void SetActive(bool state) => gameObject.SetActive(state);
}
