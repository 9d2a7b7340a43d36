namespace Overtake.Game;

/// <summary>A flat shadow under the car: it stays on the ground and turns with the car about the vertical only.</summary>
public class PlayerShadow : Behaviour
{
    public const string PLAYER_CAR = "PlayerCar";
    /// <summary>Graphics quality level at which the blob shadow gives way to the renderer's own.</summary>
    public const int NoShadowQuality = 5;

    public GameObject? playerRef;
    /// <summary>Height above the ground the shadow keeps, units.</summary>
    public float shadowVerticalOffset;
    /// <summary>Height of the ground under the car, units.</summary>
    public float terrainHeight;
    [NonSerialized] public Vector3 baseOffset;
    [NonSerialized] private bool _started;

    public override void Start()
    {
        baseOffset = transform.localPosition;
        _started = true;
    }

    public override void OnEnable()
    {
        if (QualitySettings.GetQualityLevel() == NoShadowQuality)
            gameObject.SetActive(false);
    }

    public override void Update()
    {
        if (playerRef == null || !_started)
            return;
        var car = playerRef.transform;
        transform.localPosition = new Vector3(baseOffset.X, -((car.position.Y - terrainHeight) - shadowVerticalOffset), baseOffset.Z);
        float yaw = Math3D.ToEuler(car.rotation).Y;
        transform.rotation = Math3D.Euler(0f, yaw, 0f);
    }

    public void ActivateShadow(bool active) => gameObject.SetActive(active);
}
