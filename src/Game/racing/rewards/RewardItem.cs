namespace Overtake.Game;

/// <summary>One slice of the spin wheel as the scene sets it: its colour, amount and kind.</summary>
[Serializable]
public sealed class RewardItem
{
    public Color itemBgColor = Color.white;

    /// <summary>Coins or tickets the slice pays.</summary>
    public int amountOrID;

    public RewardType rewardType;

    [NonSerialized] internal SpinManager? owner;

    /// <summary>The icon of this slice's kind, from the spin manager's sprites.</summary>
    public Sprite? rewardSp
    {
        get
        {
            var sprites = (owner ?? SpinManager.Instance)?.rewardSprites;
            int i = (int)rewardType;
            return sprites is not null && i >= 0 && i < sprites.Length ? sprites[i] : null;
        }
    }
}
