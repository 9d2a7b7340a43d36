namespace Overtake.Game;

/// <summary>
/// The garage page: leafs through the car list, sells cars, and hands the chosen one to the
/// race. Showing or hiding the page swings the camera between the garage pose and the landing
/// page's pose in half a second; in the garage pose the orbit camera takes over.
/// </summary>
public class UIGaragePage : Behaviour
{
    /// <summary>Coins one upgrade step costs.</summary>
    public const int CAR_UPGRADE_COST = 100;

    /// <summary>Seconds the camera takes between the landing and the garage pose.</summary>
    private const float CameraMoveSeconds = 0.5f;

    public CameraOrbit? garageCam;

    /// <summary>The garage's widgets.</summary>
    public GameObject? UICanvas;

    /// <summary>The buy-car button group.</summary>
    public GameObject? purchaseUI;

    /// <summary>Price of the selected car.</summary>
    public Text? priceTxt;

    public CarCustomizeManager? carCustomize;

    /// <summary>Index of the selected car in the car list.</summary>
    public int _carID;

    /// <summary>Progress of the camera move, 0 to 1.</summary>
    [NonSerialized] public float et;

    /// <summary>The camera's pose outside and inside the garage.</summary>
    public Transform? landTrans, garageTrans;

    /// <summary>Name of the selected car.</summary>
    public Text? carNameText;

    /// <summary>Position in the list, as "3 / 11".</summary>
    public Text? carIndexText;

    public int CurrCarID
    {
        get => _carID;
        set
        {
            _carID = value;
            ChangeSelectedCar();
        }
    }

    /// <summary>The selected car of the list, or null when the list is empty.</summary>
    public CarData? SelectedCar
    {
        get
        {
            var cars = Cars;
            return cars.Length == 0 ? null : cars[(uint)_carID < (uint)cars.Length ? _carID : 0];
        }
    }

    private static CarData[] Cars => GamePlay.Instance?.playerCars ?? [];

    public override void OnEnable() => ChangeSelectedCar();

    /// <summary>
    /// Shows the page when <paramref name="ui"/>; with <paramref name="state"/> the garage scene
    /// follows: the models shown, the widgets with the page, and the camera swung to the garage
    /// pose (and handed to the orbit) or back to the landing pose.
    /// </summary>
    public void SetActive(bool ui, bool state)
    {
        gameObject.SetActive(ui);
        if (!state)
            return;
        carCustomize?.previewParent?.SetActive(true);
        UICanvas?.SetActive(ui);
        if (garageCam == null)
            return;
        // The camera's own object runs the move: the page itself is hidden when the camera leaves.
        garageCam.StopAllCoroutines();
        if (!ui)
            garageCam.enabled = false;
        garageCam.StartCoroutine(MoveCamera(garageCam.transform, ui, CameraMoveSeconds));
    }

    /// <summary>The garage's models without its widgets, for the opponent screen's camera.</summary>
    public void SetupObjectsForNewCamera()
    {
        gameObject.SetActive(true);
        if (garageCam != null)
            garageCam.enabled = false;
        UICanvas?.SetActive(false);
        carCustomize?.previewParent?.SetActive(true);
    }

    /// <summary>The arrows: the next or the previous car, wrapping round the list's ends.</summary>
    public void MoveLeftRightGarage(bool isNext)
    {
        SoundManager.Instance?.Click();
        int count = Cars.Length;
        if (count == 0)
            return;
        if (isNext)
            _carID = _carID >= count - 1 ? 0 : _carID + 1;
        else
            _carID = _carID <= 0 ? count - 1 : _carID - 1;
        ChangeSelectedCar();
    }

    public void ChangeSelectedCar()
    {
        var car = SelectedCar;
        if (car is null)
            return;
        carCustomize?.Refresh();
        if (priceTxt != null)
            priceTxt.text = GameUtils.GetValueFormated(car.cost);
        if (carNameText != null)
            carNameText.text = car._name;
        if (carIndexText != null)
            carIndexText.text = string.Concat(GameUtils.GetValueFormated(Array.IndexOf(Cars, car) + 1), " / ", GameUtils.GetValueFormated(Cars.Length));
        bool owned = PlayerDataPersistant.Instance.CarList.TryGetValue(car.carID, out var data) && data.owned;
        carCustomize?.SetActive(owned);
        purchaseUI?.SetActive(!owned);
    }

    /// <summary>The buy-car button: short of coins, popup 1; otherwise the car is paid for, owned and saved.</summary>
    public void OnClickBuy()
    {
        SoundManager.Instance?.Click();
        var car = SelectedCar;
        if (car?.car == null)
            return;
        var store = PlayerDataPersistant.Instance;
        if (!store.CanAfford(car.cost))
        {
            UIManager.Instance?.ShowPopup(1, false);
            return;
        }
        store.BuyItem(car.cost);
        store.UpdateValues(car.car.customizationData);
        ChangeSelectedCar();
    }

    /// <summary>The next button: saves, hands the selected car to the race and opens the world map.</summary>
    public void OnClickNextScreen()
    {
        SoundManager.Instance?.Click();
        PlayerDataPersistant.Instance.SaveGameData();
        SoundManager.Instance?.Click();
        var car = SelectedCar;
        if (GameCore.Instance is { } core && car?.car != null)
            core.selectedCar = car.car.gameObject;
        var panels = UIManager.Instance?.morePanels;
        if (panels == null)
            return;
        if (LandingPage.arenaMode)
            panels.MultiMap();
        else
            panels.SingleMap();
    }

    public void OnClickBackBtn()
    {
        SoundManager.Instance?.Click();
        UIManager.Instance?.ShowPage(UIScreens.FirstLand);
    }

    private IEnumerator MoveCamera(Transform obj, bool enable, float duration)
    {
        var target = enable ? garageTrans : landTrans;
        if (target == null)
            yield break;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            et = elapsed / duration;
            float s = Mathf.SmoothStep(0f, 1f, et);
            obj.localPosition = Vector3.Lerp(obj.localPosition, target.localPosition, s);
            obj.localRotation = Quaternion.Slerp(obj.localRotation, target.localRotation, s);
            yield return null;
            elapsed += Time.deltaTime;
        }
        obj.localPosition = target.localPosition;
        obj.localRotation = target.localRotation;
        et = 1f;
        if (garageCam == null)
            yield break;
        // The orbit starts from the pose it was brought to, whatever it was zoomed to last time.
        if (enable && garageCam.target != null)
            garageCam.distance = Vector3.Distance(obj.position, garageCam.target.position);
        garageCam.enabled = enable;
    }
}
