// Start-up: the car's parts, and its speeds and accelerations from the stored upgrade levels.
namespace Overtake.Game;

public partial class PlayerMovement
{
    // The resistance bound before the car's own level replaced it, so a second start-up maps from the same range.
    [NonSerialized] private float _resistanceMaxAtLevel10 = -1f;

    public override void Awake()
    {
        float scale = GameCore.Instance?.CurrScaleValue ?? 1f;
        transform.localScale = new Vector3(scale, scale, scale);
        rb = GetComponent<Rigidbody>();
        carCust = GetComponentInChildren<CarCustomizations>(true);
        pEffect = GetComponent<PlayerEffects>();
    }

    public override void Start()
    {
        var id = carId;
        var store = PlayerDataPersistant.Instance;
        if (store.CarList.ContainsKey(id))
            store.InitPlayerData(id);
        var levels = Levels;
        if (_resistanceMaxAtLevel10 < 0f)
            _resistanceMaxAtLevel10 = resistanceMax;
        forwardAcc = LevelValue(forwardAccMin, forwardAccMax, levels.GetStatAmountByIndex((int)PlayerDataType.MaxAcceleration));
        initialMaxSpeed = LevelValue(maxSpeedMin, maxSpeedMax, levels.GetStatAmountByIndex((int)PlayerDataType.MaxSpeed));
        nitroSpeed = LevelValue(nitroSpeedMin, nitroSpeedMax, levels.GetStatAmountByIndex((int)PlayerDataType.MaxNitroSpeed));
        resistanceMax = LevelValue(resistanceMin, _resistanceMaxAtLevel10, levels.GetMaxAmountByIndex((int)PlayerDataType.MaxResistance));
        carCust?.ApplyCustomizations(id);
        distance = 0f;
        maxSpeed = initialMaxSpeed;
        endlessPlayer = GetComponent<EndlessPlayer>();
        prevLane = currentLane;
        if (PlayerIsStopping)
        {
            forwardAcc = -MathF.Abs(forwardAcc);
            if (PlayerRigidbody is { } body)
                body.velocity = transform.forward * playerOldSpeed;
            playerOldSpeed = 0f;
        }
        // Whether a swapped-in car should carry on a nitro burst is left open; it does not.
        _stateInNitro = false;
    }

    /// <summary>The car's stored levels; a car the store does not know (a test car, a showroom copy) drives on its own record.</summary>
    private PlayerCustomizeData Levels =>
        PlayerDataPersistant.Instance.CarList.TryGetValue(carId, out var stored) ? stored : customizationData;

    /// <summary>A level 0..10 mapped onto min..max in ten equal steps.</summary>
    public static float LevelValue(float min, float max, int level) => min + (max - min) / 10f * level;

    public float GetDataFromIndex(PlayerDataType type, int index) => type switch
    {
        PlayerDataType.MaxAcceleration => LevelValue(forwardAccMin, forwardAccMax, index),
        PlayerDataType.MaxSpeed => LevelValue(maxSpeedMin, maxSpeedMax, index),
        PlayerDataType.MaxResistance => LevelValue(resistanceMin, resistanceMax, index),
        PlayerDataType.MaxNitroSpeed => LevelValue(nitroSpeedMin, nitroSpeedMax, index),
        _ => 0f,
    };
}
