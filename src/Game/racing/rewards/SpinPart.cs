namespace Overtake.Game;

/// <summary>
/// One slice of the reel: background, icon and amount, a trigger the pointer enters, and the
/// reward pop-up that shows what it paid.
/// </summary>
public sealed class SpinPart : Behaviour
{
    public SpriteRenderer? spRend;
    public SpriteRenderer? iconSpRend;
    public TextMesh? valueText;
    public EndRewardObject? endRewardObj;
    public RewardType rewardType;
    public int _reward;

    /// <summary>The amount the slice pays; writing it also shows it on the slice.</summary>
    public int rewardC
    {
        get
        {
            Debug.Log("Value is " + _reward);
            return _reward;
        }
        set
        {
            _reward = value;
            if (valueText != null)
                valueText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Local x position on the reel.</summary>
    public float Pos => transform.localPosition.X;

    public void SetValues(RewardItem item, float pos)
    {
        endRewardObj?.SetActive(false);
        if (spRend != null)
            spRend.color = item.itemBgColor;
        if (iconSpRend != null)
            iconSpRend.sprite = item.rewardSp;
        rewardType = item.rewardType;
        rewardC = item.amountOrID;
        SetPosition(pos);
        endRewardObj?.AssignValues(item.itemBgColor, item.rewardSp, item.amountOrID);
    }

    /// <summary>Takes only the kind and the amount of <paramref name="item"/> (the copied strip keeps its looks).</summary>
    public void SetType_Count(RewardItem item)
    {
        rewardType = item.rewardType;
        rewardC = item.amountOrID;
    }

    public void SetPosition(float x) => transform.localPosition = new Vector3(x, 0f, 0f);

    /// <summary>The pointer has entered this slice: it is the one that pays if the reel stops now.</summary>
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<SpinPointer>() is null)
            return;
        var manager = SpinManager.Instance;
        if (manager != null)
            manager.currentReward = this;
    }
}
