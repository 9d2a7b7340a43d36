namespace Overtake.Game;

/// <summary>
/// The racing game's sound: menu and in-game music, interface and game sounds on small pools
/// of channels, the music and sound switches ("sm_mu", "sm_sf"), and pausing every sound of the
/// scene with the master clock. One-shot sounds start only while the clock runs (the click is
/// heard in a pause too); switched-off sounds still start, muted; switched-off music keeps
/// running, muted. Whatever plays the current music clip counts as music.
/// </summary>
public partial class SoundManager : Singleton<SoundManager>
{
    public enum GeneralGameSounds
    {
        BackFromBoost = 0,
        MissionCompleted = 1,
    }

    /// <summary>A positional channel on its own object.</summary>
    public sealed class FxSoundSource
    {
        public GameObject? go;
        public AudioSource? s;
    }

    public const string MusicKey = "sm_mu";
    public const string SoundsKey = "sm_sf";

    /// <summary>Interface channels: enough for a burst of clicks.</summary>
    private const int InterfaceSourcesNumber = 20;

    /// <summary>Positional channel distances, in units.</summary>
    private const float FxMinDistance = 25f, FxMaxDistance = 150f;

    /// <summary>Music fade speed: part of full volume per second of engine time.</summary>
    private const float FadeRate = 0.6f;

    /// <summary>Volumes of the music fade (down, up) and of game sounds while the music is down.</summary>
    private const float FadeDownVolume = 0.1f, FadeUpVolume = 1f, GameSoundDownVolume = 0.5f;

    public float offGameBaseVolume = 1f;
    public AudioClip? reachedMileStone;
    public AudioClip? missionCompleted;
    /// <summary>The countdown's beat and its "GO!".</summary>
    public AudioClip? countdownBeat, countdownGo;
    public AudioClip? pickupBackwash;
    public AudioClip? pickupCoin;
    public AudioClip? nitroStartClip;
    public AudioClip? metersGood;
    public AudioClip? backToNormal;
    public AudioClip? musicMainMenu;
    public AudioClip? click;
    public AudioClip? timeOutClip;
    public AudioClip? engineLoop;
    public AudioClip? bang;
    public AudioClip? ingameMusic;
    public FxSoundSource[] fxSources = [];
    public PlayerSounds? playerEngineSound;
    public AudioSource[] gameSoundsSources = [];
    public AudioSource[] interfaceSources = [];
    public int gameSourcesNumber = 5;
    public int fxSourcesNum = 2;
    public bool changeBgVolume;
    public bool isMusicDownActive;
    public bool musicOn = true;
    public bool soundsOn = true;
    public float fadeStartTime = -1f;
    public float startVolume = 1f;
    public float finalVolume = FadeDownVolume;
    public float lastMusicTime;
    public float endingTimeTime;
    private float musicVol = 1f;
    public AudioSource? musicSource;
    public AudioSource? jingleSource;
    public AudioSource? endingTimeSource;
    public AudioSource? bgSource;
    public AudioSource? bonusSource;
    public AudioSource? metersSource;
    public AudioSource? oldMusic;
    public readonly Dictionary<AudioSource, bool> wasPlaying = new();
    public readonly Dictionary<AudioSource, float> timePlayed = new();
    public AudioClip? musicClip;
    public bool pauseMusic = true;

    /// <summary>
    /// The music goes on through the world's current pause (the continue offer): only the world's
    /// sounds stop, so the offer is not met in silence. Cleared when the world runs again.
    /// </summary>
    [NonSerialized] public bool musicThroughPause;

    private bool PausesMusic => pauseMusic && !musicThroughPause;
    public bool useLevelRootToFindSources = true;
    public CustomToggle? musicTgl;
    public CustomToggle? soundTgl;

    private readonly List<AudioSource> _candidates = new();

    public float MusicVolume
    {
        get => musicVol;
        set
        {
            musicVol = value;
            UpdateMusicOnOff();
        }
    }

    [NonSerialized] private TimeManager? _time;

    /// <summary>The master clock is paused; the time manager is looked up once and again only after it went.</summary>
    private bool MasterPaused
    {
        get
        {
            if (_time == null)
                _time = Object.FindObjectOfType<TimeManager>();
            return _time != null && _time.MasterSource.IsPaused;
        }
    }
}
