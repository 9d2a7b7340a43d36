namespace Overtake.Game;

/// <summary>
/// The race car's looks: when the car starts it takes the equipped paint of its garage model,
/// a copy of its equipped rim set (whose four wheels then turn with the car) and a copy of its
/// equipped sticker set, and it carries a race timer only in a one-against-one race. The car's
/// blinking hides and shows its looks.
/// </summary>
public class CarCustomizations : Behaviour
{
    /// <summary>The painted body; its material colour "_Color" is the paint.</summary>
    public MeshRenderer? paintRenderer;

    /// <summary>
    /// The parts of the body that blink with the car (body, trim, lamps); the copied rims and
    /// stickers blink with them. Left empty, every child of this object is the body.
    /// </summary>
    public GameObject?[] looks = [];

    [NonSerialized] private GameObject? _rims;
    [NonSerialized] private GameObject? _stickers;

    /// <summary>The rim set and sticker set copied onto this car, once it has started.</summary>
    public GameObject? Rims => _rims;

    public GameObject? StickerSet => _stickers;

    /// <summary>Paints the car and puts copies of the equipped rims and stickers on it, from the garage model of <paramref name="carId"/>.</summary>
    public void ApplyCustomizations(CarID carId)
    {
        CarryRaceTimer();
        var preview = UIManager.GaragePage?.carCustomize?.PreviewOf(carId);
        if (preview == null)
            return;
        preview.Collect();
        PlayerDataPersistant.Instance.CarList.TryGetValue(carId, out var data);
        int clr = data?.currClr ?? 0, rim = data?.currRim ?? 0, sticker = data?.currSticker ?? 0;

        if (paintRenderer != null && preview.carClrs.Length > 0)
            paintRenderer.material.SetColor(CarPreview.CLR, preview.carClrs[Within(clr, preview.carClrs.Length)]);

        // A second start (a continue, a restart) replaces the copies instead of stacking them.
        if (_rims != null)
            Destroy(_rims);
        if (_stickers != null)
            Destroy(_stickers);
        _rims = Copy(preview.rims.Length > 0 ? preview.rims[Within(rim, preview.rims.Length)] : null);
        if (_rims != null)
        {
            var wheels = _rims.transform;
            for (int i = 0; i < wheels.childCount && i < 4; i++)
            {
                var wheel = wheels.GetChild(i).gameObject;
                var turner = wheel.GetComponent<PlayerWheelsRotation>() ?? wheel.AddComponent<PlayerWheelsRotation>();
                turner.wheelRadius = RadiusOf(wheel);
            }
        }
        _stickers = Copy(preview.stickerSet.Length > 0 ? preview.stickerSet[Within(sticker, preview.stickerSet.Length)] : null);
    }

    /// <summary>
    /// Only a one-against-one race times the car. The timer sits on the car itself, which each
    /// race copies afresh, so it restarts with every race; on the car's parent (the level, which
    /// lives on) a second race would have read the first one's time.
    /// </summary>
    public void CarryRaceTimer()
    {
        var timer = GetComponent<TimeTrackMulti>();
        bool multi = GameCore.Instance is { } core && core.gameMode == GameMode.Multi;
        if (!multi && timer != null)
            Destroy(timer);
        else if (multi && timer == null)
            gameObject.AddComponent<TimeTrackMulti>();
    }

    /// <summary>Shows or hides the car's looks (its blinking after a hit).</summary>
    public void SetActive(bool v)
    {
        if (looks.Length == 0)
        {
            for (int i = 0; i < transform.childCount; i++)
                transform.GetChild(i).gameObject.SetActive(v);
            return;
        }
        for (int i = 0; i < looks.Length; i++)
            looks[i]?.SetActive(v);
        _rims?.SetActive(v);
        _stickers?.SetActive(v);
    }

    private GameObject? Copy(Behaviour? set)
    {
        if (set == null)
            return null;
        var copy = Instantiate(set.gameObject, transform, worldPositionStays: false);
        copy.SetActive(true);
        return copy;
    }

    // The store vouches for its indices at load; a record changed since by hand still never reads past a list.
    private static int Within(int index, int count) => (uint)index < (uint)count ? index : 0;

    /// <summary>Half the wheel mesh's height: the radius it rolls on.</summary>
    private static float RadiusOf(GameObject wheel)
    {
        var mesh = wheel.GetComponent<MeshFilter>()?.sharedMesh;
        return mesh is null ? 1f : mesh.bounds.size.Y * 0.5f;
    }
}
