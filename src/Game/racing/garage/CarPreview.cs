namespace Overtake.Game;

/// <summary>
/// The garage's model of one car: its paint colours, rim sets and sticker sets, showing the
/// equipped ones when it appears and any item the player is looking at in a shop.
/// </summary>
public class CarPreview : Behaviour
{
    /// <summary>The material colour property that is the paint.</summary>
    public const string CLR = "_Color";

    /// <summary>The painted body.</summary>
    public MeshRenderer? rend;

    /// <summary>The paint colours, by index.</summary>
    public Color[] carClrs = [];

    /// <summary>The car this model shows.</summary>
    public CarID carId;

    [NonSerialized] public Item[] rims = [];
    [NonSerialized] public StickerSet[] stickerSet = [];
    [NonSerialized] private int _currRim = -1;
    [NonSerialized] private int _currSticker = -1;

    public override void Awake() => Collect();

    public override void OnEnable() => ApplyCustomizations(carId);

    /// <summary>The shown rim set; a new one replaces the one shown.</summary>
    public int CurrRim
    {
        get => _currRim;
        set => UpdateRim(value);
    }

    /// <summary>The shown sticker set; a new one replaces the one shown.</summary>
    public int CurrSticker
    {
        get => _currSticker;
        set => UpdateSticker(value);
    }

    /// <summary>Shows the equipped paint, rims and stickers of <paramref name="id"/>.</summary>
    public void ApplyCustomizations(CarID id)
    {
        Collect();
        if (!PlayerDataPersistant.Instance.CarList.TryGetValue(id, out var data))
            return;
        UpdateColor(data.currClr);
        CurrRim = data.currRim;
        CurrSticker = data.currSticker;
    }

    public void UpdateColor(int index)
    {
        if ((uint)index < (uint)carClrs.Length)
            UpdateColor(carClrs[index]);
    }

    public void UpdateColor(Color colour) => rend?.material.SetColor(CLR, colour);

    public void UpdateRim(int id)
    {
        if ((uint)id >= (uint)rims.Length)
            return;
        if (_currRim != id && (uint)_currRim < (uint)rims.Length)
            rims[_currRim].SetActive(false);
        _currRim = id;
        rims[id].SetActive(true);
    }

    public void UpdateSticker(int index)
    {
        if ((uint)index >= (uint)stickerSet.Length)
            return;
        if ((uint)_currSticker < (uint)stickerSet.Length)
            stickerSet[_currSticker].SetActive(false);
        _currSticker = index;
        stickerSet[index].SetActive(true);
    }

    /// <summary>Keeps only one rim set and one sticker set (a model that will never change again).</summary>
    public void RemoveUselessStuff(int rimID, int stickerId)
    {
        for (int i = 0; i < rims.Length; i++)
            if (i != rimID)
                Destroy(rims[i].gameObject);
        for (int i = 0; i < stickerSet.Length; i++)
            if (i != stickerId)
                Destroy(stickerSet[i].gameObject);
    }

    public void SetActive(bool state) => gameObject.SetActive(state);

    /// <summary>Finds its rim and sticker sets, once; a model that was never shown has not done so yet.</summary>
    public void Collect()
    {
        if (rims.Length > 0 || stickerSet.Length > 0)
            return;
        rims = GetComponentsInChildren<Item>(true);
        stickerSet = GetComponentsInChildren<StickerSet>(true);
        // The model comes with every set but the first hidden; that is what is shown.
        for (int i = 0; i < rims.Length; i++)
            if (rims[i].gameObject.activeSelf)
                _currRim = i;
        for (int i = 0; i < stickerSet.Length; i++)
            if (stickerSet[i].gameObject.activeSelf)
                _currSticker = i;
    }
}
