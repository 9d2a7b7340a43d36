namespace Overtake.Game;

/// <summary>
/// The player car's sounds: the engine loop, whose pitch follows the forward speed, and the
/// one-shot hit and nitro sounds asked for by name ("PlayPlayerSound").
/// </summary>
public class PlayerSounds : Behaviour
{
    /// <summary>Pitch gained per unit/s of forward speed, and the highest pitch.</summary>
    public const float PitchPerSpeed = 0.015f;
    public const float MaxEnginePitch = 2.4f;
    /// <summary>Master-clock seconds after a car swap before the engine is heard at full volume.</summary>
    public const float SwapEngineDelay = 1f;

    public AudioSource[] playerSources = [];
    public AudioSource? engineSource;
    /// <summary>Seconds until the engine volume returns to 1; negative = off.</summary>
    [NonSerialized] public float engineSourceDelayTimer = -1f;
    [NonSerialized] public PlayerMovement? playerKinematics;
    public float minEnginePitch = 0.8f;

    public override void Awake() => playerKinematics = GetComponent<PlayerMovement>();

    public void PlayPlayerSound(PlayerSoundsType type)
    {
        AudioSource? free = null;
        for (int i = 0; i < playerSources.Length; i++)
        {
            if (playerSources[i] != null && !playerSources[i].isPlaying)
            {
                free = playerSources[i];
                break;
            }
        }
        if (free is null)
            return;
        var sm = SoundManager.Instance;
        free.clip = type == PlayerSoundsType.Hit ? sm?.bang : sm?.nitroStartClip;
        if (!MasterPaused)
        {
            free.time = 0f;
            free.Play();
        }
        free.mute = sm != null && !sm.soundsOn;
    }

    public void UpdatePlayerEngineVolume(float v)
    {
        if (engineSource != null)
            engineSource.volume = v;
    }

    public override void Update()
    {
        var car = playerKinematics;
        if (car is null || engineSource == null)
            return;
        bool dead = car.isDead;
        float speed = car.Speed;
        if (speed > 0f && !engineSource.isPlaying && !dead && !MasterPaused)
            SoundManager.Instance?.PlaySource(engineSource, false);
        if (dead)
            engineSource.pitch = minEnginePitch;
        else if (engineSource.isPlaying)
            engineSource.pitch = Math.Clamp(minEnginePitch + PitchPerSpeed * speed, minEnginePitch, MaxEnginePitch);
        if (engineSourceDelayTimer >= 0f)
        {
            engineSourceDelayTimer -= TimeManager.Instance?.MasterSource.DeltaTime ?? Time.deltaTime;
            if (engineSourceDelayTimer < 0f)
            {
                engineSourceDelayTimer = -1f;
                engineSource.volume = 1f;
            }
        }
    }

    public void OnChangePlayerCar() => engineSourceDelayTimer = SwapEngineDelay;

    public void OnStartGame()
    {
        if (engineSource == null)
            return;
        engineSource.Stop();
        engineSource.volume = 1f;
        engineSource.pitch = minEnginePitch;
    }

    private static bool MasterPaused => TimeManager.Instance?.MasterSource.IsPaused ?? false;
}
