using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The player's choices for how a race is shown, kept in the settings store: the units of speeds
/// and distances ("units": 0 km/h and metres, 1 mph and feet) and whether the camera swings into
/// its slow-motion pose ("camera_shake": 1 on, 0 off). They change what the player sees, never
/// the race itself (the high-speed rule stays in km/h). Read at the host's first use; a stored
/// value that is not one of these is replaced by its default with one warning for both.
/// </summary>
public static class RaceSettings
{
    public const string UnitsKey = "units", CameraShakeKey = "camera_shake";

    /// <summary>Miles per hour in one km/h, and feet in one metre.</summary>
    public const float MphPerKmh = 0.621371f, FeetPerMetre = 3.28084f;

    private sealed class State
    {
        public bool Imperial;
        public bool CameraShake = true;
    }

    private static readonly HostLocal<State?> s_state = new();

    private static State Own => s_state.GetOrCreate(Load)!;

    /// <summary>Speeds in mph and distances in feet instead of km/h and metres. Kept in the store at once.</summary>
    public static bool imperial
    {
        get => Own.Imperial;
        set
        {
            Own.Imperial = value;
            PlayerPrefs.SetInt(UnitsKey, value ? 1 : 0);
        }
    }

    /// <summary>The camera swings into its slow-motion pose (off for players the motion makes unwell). Kept in the store at once.</summary>
    public static bool cameraShake
    {
        get => Own.CameraShake;
        set
        {
            Own.CameraShake = value;
            PlayerPrefs.SetInt(CameraShakeKey, value ? 1 : 0);
        }
    }

    /// <summary>The caption of a speed: "KM/H" or "MPH".</summary>
    public static string SpeedUnit => Own.Imperial ? "MPH" : "KM/H";

    /// <summary>The caption of a distance: "M" or "FT".</summary>
    public static string DistanceUnit => Own.Imperial ? "FT" : "M";

    /// <summary>A distance in metres as the player reads it, whole.</summary>
    public static int DistanceShown(int metres) => Own.Imperial ? (int)(metres * (double)FeetPerMetre) : metres;

    private static State Load()
    {
        var state = new State();
        if (EngineHost.Current is null)
            return state;
        List<string>? bad = null;
        state.Imperial = Read(UnitsKey, 0, ref bad) == 1;
        state.CameraShake = Read(CameraShakeKey, 1, ref bad) == 1;
        if (bad is not null)
            Debug.LogWarning($"race settings: ignored the stored {string.Join(", ", bad)}; the defaults are used instead");
        return state;
    }

    private static int Read(string key, int fallback, ref List<string>? bad)
    {
        if (!PlayerPrefs.HasKey(key))
            return fallback;
        int v = PlayerPrefs.GetInt(key, -1);
        if (v is 0 or 1)
            return v;
        (bad ??= new()).Add(string.Create(CultureInfo.InvariantCulture, $"'{key}' (0 or 1)"));
        PlayerPrefs.DeleteKey(key);
        return fallback;
    }
}
