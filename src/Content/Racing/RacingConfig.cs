using System.Text;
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

    /// <summary>A configuration file is a few kilobytes; anything this large (1 MiB, the data files' limit) is not one.</summary>
    private const long MaxFileBytes = DataFile.MaxBytes;

    /// <summary>The configuration built into the program.</summary>
    public static Configurations BuiltIn()
    {
        using var stream = typeof(RacingConfig).Assembly.GetManifestResourceStream(FileName)
            ?? throw new InvalidOperationException("the built-in game configuration is missing from the program");
        using var reader = new StreamReader(stream);
        return Configurations.FromJson(reader.ReadToEnd(), out var error)
            ?? throw new InvalidOperationException("the built-in game configuration is invalid: " + error);
    }

    /// <summary>
    /// Reads <paramref name="path"/>; on any fault logs one error naming the file and the field
    /// (or what stands in its place), and uses the built-in configuration. Only a regular file
    /// of at most 1 MiB is read: a FIFO would hold the start until someone writes to it, a
    /// device would fill the memory.
    /// </summary>
    public static Configurations Read(string path)
    {
        var read = BoundedRead.Of(path, MaxFileBytes);
        if (read.Outcome == ReadOutcome.Missing)
        {
            Debug.LogWarning($"{path} not found: using the built-in game configuration");
            return BuiltIn();
        }
        if (read.Outcome != ReadOutcome.Read)
        {
            string fault = read.Outcome switch
            {
                ReadOutcome.DanglingLink => $"{path} is {read.Problem}",
                ReadOutcome.Folder => $"{path} is a folder, not a game configuration",
                ReadOutcome.Special => $"{path} is not a regular file (a FIFO, device or socket), not a game configuration",
                ReadOutcome.TooLarge => $"{path} is larger than {MaxFileBytes} bytes, not a game configuration",
                _ => $"{path} could not be read ({read.Problem})",
            };
            Debug.LogError(fault + ": using the built-in game configuration");
            return BuiltIn();
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(read.Bytes!);
        }
        catch (DecoderFallbackException e)
        {
            Debug.LogError($"{path}: not UTF-8 text (byte {e.Index} cannot be read): using the built-in game configuration");
            return BuiltIn();
        }
        var config = Configurations.FromJson(text, out var error);
        if (config is not null)
            return config;
        Debug.LogError($"{path}: {error}: using the built-in game configuration");
        return BuiltIn();
    }

    /// <summary>A byte that is no UTF-8 refuses the file instead of turning into a replacement character in a world's name.</summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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
