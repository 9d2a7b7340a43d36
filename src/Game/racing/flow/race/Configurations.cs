using System.Text.Json;

namespace Overtake.Game;

/// <summary>
/// The game configuration, registered with <see cref="Resources"/> as "GameConfigs": the
/// one-against-one bets, the worlds, the daily bonus amounts and the feature flags.
/// <para>
/// The seam between data and content: the "GameConfigs" JSON file holds only data, so a world
/// names its pictures, sky and music (<see cref="WorldInfo.iconName"/>, its sky and fog
/// colours, <see cref="WorldInfo.musicName"/>). <see cref="FromJson"/> reads and validates
/// that text; the racing content then resolves the names into <see cref="WorldInfo.worldIcon"/>,
/// <see cref="WorldInfo.skyboxMat"/> and <see cref="WorldInfo.inGameMusic"/> through
/// <see cref="Resources"/>, the world content attaches each world's <see cref="WorldInfo.trackInfo"/>
/// (templates cannot live in JSON), and only then is the object registered. Game code reads
/// it with <see cref="Load"/>.
/// </para>
/// </summary>
public sealed partial class Configurations
{
    /// <summary>The name the configuration is registered and loaded by.</summary>
    public const string ResourceName = "GameConfigs";

    /// <summary>World slots on the map: worlds beyond the list show "Coming Soon!".</summary>
    public const int MAX_WORLDS = 10;

    /// <summary>The name a world entry carries when it is only a placeholder slot.</summary>
    public const string ComingSoon = "Coming Soon!";

    public WorldBetInfo[] bets = [];
    public WorldInfo[] worldInfo = [];
    public int[] dailyRewardPrices = [];
    public bool useAds;
    public bool useIAP;
    public bool useGPGC;
    public bool useFb;

    /// <summary>Address the landing page's rate button opens (http or https only).</summary>
    public string rateUrl = "";

    /// <summary>One world: what the map shows and what the race loads.</summary>
    [Serializable]
    public sealed class WorldInfo
    {
        public string worldName = "";
        public int coinsNeededToUnlock;
        public Sprite? worldIcon;
        public Material? skyboxMat;
        public AudioClip? inGameMusic;

        /// <summary>
        /// The world's road: given by the content, or made by it the first time it is read (a
        /// world's road is tens of megabytes of meshes, and a run without a window builds only
        /// the roads it races on).
        /// </summary>
        public TrackData? trackInfo
        {
            get => _track ??= _makeTrack?.Invoke();
            set
            {
                _track = value;
                _makeTrack = null;
            }
        }

        [NonSerialized] private TrackData? _track;
        [NonSerialized] private Func<TrackData>? _makeTrack;

        /// <summary>True while the road waits to be made at its first read.</summary>
        internal bool TrackPending => _track is null && _makeTrack is not null;

        /// <summary>Makes the road with <paramref name="make"/> when it is first read, instead of now.</summary>
        public void MakeTrackWhenRead(Func<TrackData> make)
        {
            _track = null;
            _makeTrack = make;
        }

        /// <summary>Data names the content resolves: the map icon, the music loop.</summary>
        public string iconName = "";
        public string musicName = "";

        /// <summary>Sky colours (top, horizon) and fog colour of the world.</summary>
        public Color skyColor = Color.white;
        public Color horizonColor = Color.white;
        public Color fogColor = Color.white;
    }

    /// <summary>A world's road: the track content adds its fields in its own file.</summary>
    public sealed partial class TrackData
    {
    }

    /// <summary>The registered configuration, or an empty one (no worlds, no bets) with a warning.</summary>
    public static Configurations Load()
    {
        var registered = Resources.Load<Configurations>(ResourceName);
        if (registered is not null)
            return registered;
        Debug.LogWarning($"no game configuration \"{ResourceName}\" is registered: using an empty one");
        var empty = new Configurations();
        Resources.Register(ResourceName, empty);
        return empty;
    }

    /// <summary>
    /// Reads and validates a configuration. On any fault <paramref name="error"/> names the
    /// field and the result is null: a configuration is either whole or not used.
    /// </summary>
    public static Configurations? FromJson(string json, out string? error)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
            var config = Read(doc.RootElement);
            error = null;
            return config;
        }
        catch (ConfigException e)
        {
            error = e.Message;
            return null;
        }
        catch (JsonException e)
        {
            error = $"not valid JSON ({e.Message})";
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Texts are checked where they are read (Str); this holds for any other decoding.
            error = $"not valid text ({e.Message})";
            return null;
        }
    }

    private sealed class ConfigException(string message) : Exception(message);

    private static Configurations Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new ConfigException("the top level is not an object");
        var c = new Configurations
        {
            useAds = Bool(root, "useAds"),
            useIAP = Bool(root, "useIAP"),
            useGPGC = Bool(root, "useGPGC"),
            useFb = Bool(root, "useFb"),
            rateUrl = Str(root, "rateUrl", "rateUrl", allowEmpty: true),
        };

        var worlds = Arr(root, "worldInfo", "worldInfo");
        if (worlds.Count == 0)
            throw new ConfigException("worldInfo: the world list is empty");
        if (worlds.Count > MAX_WORLDS)
            throw new ConfigException($"worldInfo: {worlds.Count} worlds, the map holds {MAX_WORLDS}");
        c.worldInfo = new WorldInfo[worlds.Count];
        for (int i = 0; i < worlds.Count; i++)
        {
            var w = Obj(worlds[i], $"worldInfo[{i}]");
            string at = $"worldInfo[{i}]";
            c.worldInfo[i] = new WorldInfo
            {
                worldName = Str(w, "worldName", at + ".worldName"),
                coinsNeededToUnlock = NonNegative(w, "coinsNeededToUnlock", at + ".coinsNeededToUnlock"),
                iconName = Str(w, "iconName", at + ".iconName", allowEmpty: true),
                musicName = Str(w, "musicName", at + ".musicName", allowEmpty: true),
                skyColor = Col(w, "skyColor", at + ".skyColor"),
                horizonColor = Col(w, "horizonColor", at + ".horizonColor"),
                fogColor = Col(w, "fogColor", at + ".fogColor"),
            };
        }

        var bets = Arr(root, "bets", "bets");
        c.bets = new WorldBetInfo[bets.Count];
        for (int i = 0; i < bets.Count; i++)
        {
            string at = $"bets[{i}]";
            var b = Obj(bets[i], at);
            int worldId = NonNegative(b, "worldId", at + ".worldId");
            if (worldId >= c.worldInfo.Length)
                throw new ConfigException($"{at}.worldId: {worldId} names no world (there are {c.worldInfo.Length})");
            c.bets[i] = new WorldBetInfo
            {
                title = Str(b, "title", at + ".title"),
                betPrice = NonNegative(b, "betPrice", at + ".betPrice"),
                distance = BetDistance(b, at + ".distance"),
                playerCount = NonNegative(b, "playerCount", at + ".playerCount"),
                worldId = worldId,
            };
        }

        var prices = Arr(root, "dailyRewardPrices", "dailyRewardPrices");
        if (prices.Count == 0)
            throw new ConfigException("dailyRewardPrices: the list is empty");
        c.dailyRewardPrices = new int[prices.Count];
        for (int i = 0; i < prices.Count; i++)
            c.dailyRewardPrices[i] = NonNegativeValue(prices[i], $"dailyRewardPrices[{i}]");
        return c;
    }

    private static JsonElement Field(JsonElement o, string name, string at) =>
        o.TryGetProperty(name, out var v) ? v : throw new ConfigException($"{at}: missing");

    private static JsonElement Obj(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new ConfigException($"{at}: not an object");

    private static List<JsonElement> Arr(JsonElement o, string name, string at)
    {
        var v = Field(o, name, at);
        if (v.ValueKind != JsonValueKind.Array)
            throw new ConfigException($"{at}: not a list");
        var list = new List<JsonElement>();
        foreach (var item in v.EnumerateArray())
            list.Add(item);
        return list;
    }

    private static bool Bool(JsonElement o, string name)
    {
        var v = Field(o, name, name);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ConfigException($"{name}: not true or false"),
        };
    }

    private static string Str(JsonElement o, string name, string at, bool allowEmpty = false)
    {
        var v = Field(o, name, at);
        if (v.ValueKind != JsonValueKind.String)
            throw new ConfigException($"{at}: not a text");
        string s;
        try
        {
            s = v.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape ("\udcff") parses as JSON but is no text.
            throw new ConfigException($"{at}: not valid text");
        }
        if (!allowEmpty && s.Trim().Length == 0)
            throw new ConfigException($"{at}: empty");
        return s;
    }

    private static int NonNegative(JsonElement o, string name, string at) => NonNegativeValue(Field(o, name, at), at);

    private static int Positive(JsonElement o, string name, string at)
    {
        int v = NonNegative(o, name, at);
        return v > 0 ? v : throw new ConfigException($"{at}: must be above 0");
    }

    /// <summary>
    /// A bet's race length, units: the finish gate is placed <see cref="WorldBetInfo.MinDistance"/>
    /// ahead of the car, so a shorter race would put a gate down at every step.
    /// </summary>
    private static int BetDistance(JsonElement o, string at)
    {
        int v = NonNegative(o, "distance", at);
        return v >= WorldBetInfo.MinDistance ? v : throw new ConfigException($"{at}: {v} is under {WorldBetInfo.MinDistance}, the distance ahead where the finish is placed");
    }

    private static int NonNegativeValue(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw new ConfigException($"{at}: not a whole number");
        return n >= 0 ? n : throw new ConfigException($"{at}: negative ({n})");
    }

    private static Color Col(JsonElement o, string name, string at)
    {
        var s = Str(o, name, at);
        return Color.TryParseHtmlString(s, out var c) ? c : throw new ConfigException($"{at}: \"{s}\" is not a colour like #RRGGBB");
    }
}
