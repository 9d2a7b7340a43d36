using Overtake.Game;

namespace Overtake.Content.Racing;

/// <summary>
/// Loads the "GameConfigs" file beside the program, falls back to the copy built into the
/// program when the file is missing or wrong (one line saying which field), resolves the
/// worlds' named pictures and skies (their music is made meanwhile and attached by the racing
/// scene), and registers the result with <see cref="Resources"/>.
/// The world content attaches each world's road (<see cref="Configurations.WorldInfo.trackInfo"/>)
/// to the registered object after this.
/// </summary>
public static class RacingConfig
{
    public const string FileName = "GameConfigs.json";

    /// <summary>The file sits in the program's content folder.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>A configuration file is a few kilobytes; anything this large is not one.</summary>
    private const long MaxFileBytes = 1 << 20;

    /// <summary>The configuration built into the program.</summary>
    public static Configurations BuiltIn()
    {
        using var stream = typeof(RacingConfig).Assembly.GetManifestResourceStream(FileName)
            ?? throw new InvalidOperationException("the built-in game configuration is missing from the program");
        using var reader = new StreamReader(stream);
        return Configurations.FromJson(reader.ReadToEnd(), out var error)
            ?? throw new InvalidOperationException("the built-in game configuration is invalid: " + error);
    }

    /// <summary>Reads <paramref name="path"/>; on any fault logs one error naming the file and the field, and uses the built-in configuration.</summary>
    public static Configurations Read(string path)
    {
        string? text = null;
        try
        {
            if (Directory.Exists(path))
                Debug.LogError($"{path} is a folder, not a game configuration: using the built-in configuration");
            else if (!File.Exists(path))
                Debug.LogWarning($"{path} not found: using the built-in game configuration");
            else if (new FileInfo(path).Length > MaxFileBytes)
                Debug.LogError($"{path} is larger than {MaxFileBytes} bytes, not a game configuration: using the built-in configuration");
            else
                text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{path} could not be read ({e.Message}): using the built-in game configuration");
        }
        if (text is null)
            return BuiltIn();
        var config = Configurations.FromJson(text, out var error);
        if (config is not null)
            return config;
        Debug.LogError($"{path}: {error}: using the built-in game configuration");
        return BuiltIn();
    }

    /// <summary>Reads, resolves and registers the configuration; returns it.</summary>
    public static Configurations Install(string? path = null)
    {
        var config = Read(path ?? DefaultPath);
        Resolve(config);
        Resources.Register(Configurations.ResourceName, config);
        return config;
    }

    /// <summary>Turns each world's names into its icon and sky material, and starts making its music (the racing scene attaches it).</summary>
    public static void Resolve(Configurations config)
    {
        // The postcards are painted side by side; each one is the world's alone.
        System.Threading.Tasks.Parallel.For(0, config.worldInfo.Length, i =>
        {
            var w = config.worldInfo[i];
            w.worldIcon = RacingArt.WorldIcon(w.iconName, w.skyColor, w.horizonColor);
        });
        for (int i = 0; i < config.worldInfo.Length; i++)
        {
            var w = config.worldInfo[i];
            var sky = new Material("Sky " + w.worldName) { unlit = true };
            sky.SetColor("_Color", w.skyColor);
            sky.SetColor("_Color2", w.horizonColor);
            sky.SetColor("_HorizonColor", w.horizonColor);
            w.skyboxMat = sky;
            RacingSounds.WorldMusic(w.musicName);
        }
    }
}
