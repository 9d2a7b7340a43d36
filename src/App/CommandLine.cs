/*
 * Turns the argument array into an AppOptions record, or into null with an exit code. Parse drives
 * it in stages, and the first stage that fails ends it: the option parsers and validators run
 * first, then help is answered, the values are copied into the record, PilotScene settles the
 * scene, and Validate checks options against each other and against the disk. The checking helpers
 * return a sentence without its "[error]" mark, or null when they have no objection, and Parse
 * prints it. No state is kept between calls; the only trace on disk is a probe file that is
 * removed at once.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Overtake.Pilots;

namespace Overtake.App;

/// <summary>
/// Parses the command line. A bad option or value is named in one plain "[error]" line and
/// exit code 2, before anything runs: numbers are checked for range, and the folders and
/// files the run will write are checked on disk.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// The help text and the check on --scene both read this list, so a name added here is accepted
    /// and shown together. It has to keep "loader", the default of --scene, and "racing", which
    /// Validate names for a replay.
    /// </summary>
    public static readonly string[] Scenes = ["loader", "racing", "shot", "showcase", "cars", "roads", "traffic", "traffic-double", "traffic-timetrial"];

    /// <summary>Window sizes accepted, in pixels: from a small window to an 8K screen.</summary>
    public const int MinWidth = 320, MinHeight = 240, MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>Parsed options, or null with the exit code to return (0 after --help, 2 after an error).</summary>
    public static (AppOptions? options, int exitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var modes = Autoplay.Modes;
        var headless = new Option<bool>("--headless") { Description = "Run with no window and no audio device" };
        var scene = new Option<string>("--scene") { Description = "Scene to start in: " + string.Join(", ", Scenes), HelpName = "NAME", DefaultValueFactory = _ => "loader" };
        OneOf(scene, Scenes);
        // The type is nullable and has no default value, so null means "not given" and Validate
        // can skip the comparison with --at.
        var seconds = new Option<double?>("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S", CustomParser = r => Number(r, "--seconds", "a number of seconds above 0", v => v > 0) };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames", HelpName = "N", CustomParser = r => Whole(r, "--frames", "a whole number of frames above 0", 1, int.MaxValue) };
        var fast = new Option<bool>("--fast") { Description = "Fixed 60 Hz clock, as fast as the machine runs (no frame cap, also in a window)" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N", CustomParser = r => Whole(r, "--seed", "a whole number", int.MinValue, int.MaxValue) };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder where settings live", HelpName = "DIR" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window to FILE at game time --at", HelpName = "FILE" };
        // Number has already recorded an error whenever it returns null, and Parse stops on errors
        // before it reads values. The 0 only satisfies the non-nullable type and never reaches
        // AppOptions; --width and --height do the same.
        var at = new Option<double>("--at") { Description = "Game time in seconds of the screenshot", HelpName = "S", DefaultValueFactory = _ => 3, CustomParser = r => Number(r, "--at", "a number of seconds, 0 or more", v => v >= 0) ?? 0 };
        var autoplay = new Option<string?>("--autoplay") { Description = "Demo pilot: " + string.Join(", ", modes), HelpName = "MODE" };
        OneOf(autoplay, modes);
        var replay = new Option<string?>("--replay") { Description = "Play a recorded race from FILE and print its summary line", HelpName = "FILE" };
        var width = new Option<int>("--width") { Description = "Window width in pixels", HelpName = "W", DefaultValueFactory = _ => 1280, CustomParser = r => Whole(r, "--width", $"a width in pixels from {MinWidth} to {MaxWidth}", MinWidth, MaxWidth) ?? 0 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", HelpName = "H", DefaultValueFactory = _ => 720, CustomParser = r => Whole(r, "--height", $"a height in pixels from {MinHeight} to {MaxHeight}", MinHeight, MaxHeight) ?? 0 };
        // The replay viewer opens where the game's window is: its place on the desktop, full screen or not.
        var windowX = new Option<int?>("--window-x") { Description = "Window's left edge on the desktop, in pixels", HelpName = "X", CustomParser = r => Whole(r, "--window-x", $"a position in pixels from -{MaxWidth} to {2 * MaxWidth}", -MaxWidth, 2 * MaxWidth) };
        // Negative positions are allowed because a desktop can extend above or to the left of its
        // main screen. With the present limits the range is -4320 to 8640 here, and -7680 to 15360
        // for the left edge.
        var windowY = new Option<int?>("--window-y") { Description = "Window's top edge on the desktop, in pixels", HelpName = "Y", CustomParser = r => Whole(r, "--window-y", $"a position in pixels from -{MaxHeight} to {2 * MaxHeight}", -MaxHeight, 2 * MaxHeight) };
        var fullScreen = new Option<bool>("--full-screen") { Description = "Watch a --replay full screen" };
        var picturesDir = new Option<string?>("--pictures-dir") { Description = "Folder the pictures and clips are written to", HelpName = "DIR" };

        // The parser knows an option only through this list: one that is declared above but left
        // out here would be refused as unknown when typed.
        var root = new RootCommand("Overtake: an endless traffic racer and a one-touch shot game")
        {
            headless, scene, seconds, frames, fast, seed, dataDir, screenshot, at, autoplay, replay, width, height, windowX, windowY, fullScreen, picturesDir,
        };

        var result = root.Parse(args);
        // Unlike the later checks, which stop at the first problem, this prints every error the
        // parser collected: "--frames 0 --width 5" gives two "[error]" lines before the hint.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                error.WriteLine($"[error] {e.Message}");
            error.WriteLine("Run with --help to see the options.");
            return (null, 2);
        }
        // Help is answered before PilotScene and Validate run, so a missing replay file or an
        // unwritable folder does not stand in its way.
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            // Invoke runs the parser's own help action, sent to the caller's writers instead of
            // the console. Its return value is dropped, since the exit code for help is fixed at
            // 0.
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return (null, 0);
        }

        var options = new AppOptions
        {
            Headless = result.GetValue(headless),
            Scene = result.GetValue(scene) ?? "loader",
            Seconds = result.GetValue(seconds),
            Frames = result.GetValue(frames),
            Fast = result.GetValue(fast),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            ScreenshotPath = result.GetValue(screenshot),
            ScreenshotAt = result.GetValue(at),
            Autoplay = result.GetValue(autoplay),
            Replay = result.GetValue(replay),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            SizeGiven = Given(result, width) || Given(result, height),
            WindowX = result.GetValue(windowX),
            WindowY = result.GetValue(windowY),
            FullScreen = result.GetValue(fullScreen),
            PicturesDir = result.GetValue(picturesDir),
        };
        // The value alone cannot tell a typed "--scene loader" from the default "loader"; only a
        // result that is not implicit shows that the user chose it.
        var (withScene, sceneProblem) = PilotScene(options, result.GetResult(scene) is { Implicit: false });
        if (sceneProblem is not null)
        {
            error.WriteLine($"[error] {sceneProblem}");
            return (null, 2);
        }
        // Validate has to see the scene after the pilot has settled it, not the default that was
        // parsed.
        options = withScene;
        var problem = Validate(options);
        if (problem is not null)
        {
            error.WriteLine($"[error] {problem}");
            return (null, 2);
        }
        return (options, 0);
    }

    /// <summary>
    /// An absent option has either no result or an implicit one made from its default. A typed
    /// value therefore counts as given even when it equals the default, as with "--width 1280".
    /// </summary>
    private static bool Given<T>(ParseResult result, Option<T> option) => result.GetResult(option) is { Implicit: false };

    /// <summary>
    /// Restricts an option to a fixed list of names. The comparison is exact, so "Racing" is
    /// refused where "racing" passes.
    /// </summary>
    private static void OneOf<T>(Option<T> option, string[] names) => option.Validators.Add(r =>
    {
        // There is no token when the value comes from the default, so there is no typed text to
        // check.
        if (r.Tokens.Count == 0)
            return;
        var text = r.Tokens[0].Value;
        if (!names.Contains(text))
            r.AddError($"{option.Name} expects one of {string.Join(", ", names)}; got '{text}'");
    });

    /// <summary>A number in plain words: "NaN", "Infinity" and text are refused by name, never by .NET type.</summary>
    private static double? Number(ArgumentResult r, string option, string expected, Func<double, bool> accepts)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // The invariant culture makes "2.5" mean the same on every machine and refuses "2,5".
        // Parsing alone would let through "NaN" and "1e999", which becomes infinity, so the finite
        // test comes before the option's own range test.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && accepts(v))
            return v;
        r.AddError($"{option} expects {expected}, got '{text}'");
        return null;
    }

    private static int? Whole(ArgumentResult r, string option, string expected, int min, int max)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Only a leading sign is allowed, so "12.0", "1,000" and padded text fail. A number too
        // large for an int fails in TryParse and gets the same message as one out of range. Both
        // bounds are inclusive: a width of 320 or 7680 passes.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max)
            return v;
        r.AddError($"{option} expects {expected}, got '{text}'");
        return null;
    }

    /// <summary>
    /// A pilot starts in the scene it plays in when --scene is left out; an explicit --scene it
    /// cannot play in is refused, not run with a pilot that would report on a game it never saw.
    /// </summary>
    private static (AppOptions options, string? problem) PilotScene(AppOptions o, bool sceneGiven)
    {
        if (o.Autoplay is not { } mode)
            return (o, null);
        var scenes = Autoplay.ScenesOf(mode);
        // The first scene listed for a mode is the one it starts in, so the order of that list
        // matters and it must not be empty.
        if (!sceneGiven)
            return (o with { Scene = scenes[0] }, null);
        if (scenes.Contains(o.Scene))
            return (o, null);
        return (o, $"--autoplay {mode} plays in --scene {string.Join(" or ", scenes)}, not in --scene {o.Scene} (leave --scene out and it starts there)");
    }

    /// <summary>
    /// Returns the first problem found, or null. Conflicts between options are tested ahead of the
    /// disk within a group, so a replay given with --autoplay is refused without looking for its
    /// file.
    /// </summary>
    private static string? Validate(AppOptions o)
    {
        if (o.Replay is { } file)
        {
            if (o.Autoplay is not null)
                return "--replay plays a recorded race; it cannot be given with --autoplay";
            // "loader" has to pass because it is what Scene holds when --scene is left out.
            if (o.Scene is not ("loader" or "racing"))
                return $"--replay plays in the racing scene, not in --scene {o.Scene}";
            var full = FullPath(file);
            if (full is null || file.Length == 0)
                return $"--replay '{file}' is not a file path";
            var kind = FileKinds.Of(full, out _);
            if (kind != FileKind.Regular)
                return $"--replay {full} is not a file" + (kind == FileKind.Missing ? " (there is none)" : "");
        }
        if (o.ScreenshotPath is not null)
        {
            // The default time counts too: "--screenshot a.png --seconds 2" is refused, because
            // --at is 3 when not given. Equal times pass.
            if (o.Seconds is { } s && o.ScreenshotAt > s)
                return $"--at {Show(o.ScreenshotAt)} is later than --seconds {Show(s)}: the run would stop before the screenshot";
            // Frames convert to seconds only on the fixed clock of --fast. There 120 frames last 2
            // s, so the default --at of 3 is refused, while 180 frames last exactly 3 s and pass.
            // Without --fast the length of a frame is not known beforehand.
            if (o.Fast && o.Frames is { } f && o.ScreenshotAt > f / 60d)
                return $"--at {Show(o.ScreenshotAt)} is later than --frames {f} at 60 frames a second ({Show(f / 60d)} s): the run would stop before the screenshot";
            if (ScreenshotProblem(o.ScreenshotPath) is { } shot)
                return shot;
        }
        if (o.DataDir is not null && DataDirProblem(o.DataDir) is { } dir)
            return dir;
        if ((o.WindowX is null) != (o.WindowY is null))
            return "--window-x and --window-y go together: give both or neither";
        // The check above has shown that both positions are present or both absent, so testing one
        // is enough.
        if (o.WindowX is not null && !o.SizeGiven)
            return "--window-x and --window-y place a window of a given size: give --width and --height too";
        if (o.FullScreen && o.Replay is null)
            return "--full-screen is for watching a --replay (the game keeps its own full-screen choice)";
        if (o.PicturesDir is { } pictures && (pictures.Length == 0 || FullPath(pictures) is null))
            return $"--pictures-dir '{pictures}' is not a usable path";
        return null;
    }

    /// <summary>
    /// At most three decimals, with a point in every locale: 2 shows as "2", and one frame of 1/60
    /// s as "0.017".
    /// </summary>
    private static string Show(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The data folder must be a folder or be makeable; a read-only one is no error (settings then stay in memory, said once).</summary>
    private static string? DataDirProblem(string dir)
    {
        if (dir.Length == 0)
            return "--data-dir must name a folder";
        var full = FullPath(dir);
        if (full is null)
            return $"--data-dir '{dir}' is not a usable path";
        // A folder and a missing path both go on to the next check, which looks at the ancestors.
        if (FileKinds.Of(full, out _) is FileKind.Regular or FileKind.Special)
            return $"--data-dir {full} is a file, not a folder";
        if (BlockingFile(full) is { } file)
            return $"--data-dir {full} cannot be made: {file} is a file, not a folder";
        return null;
    }

    /// <summary>The picture's file must be writable: checked before the run, not after it ran until --at.</summary>
    private static string? ScreenshotProblem(string path)
    {
        var full = FullPath(path);
        if (full is null || path.EndsWith('/'))
            return $"--screenshot '{path}' is not a file path";
        if (NameTooLong(full) is { } tooLong)
            return $"--screenshot {tooLong}";
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot {full} must end in .png: the picture is written as PNG";
        if (FileKinds.Of(full, out _) is FileKind.Folder or FileKind.Special)
            return $"--screenshot {full} is a folder or a special file, not a picture file";
        if (BlockingFile(full) is { } file)
            return $"--screenshot {full} cannot be written: {file} is a file, not a folder";
        // Folders missing from the path can only be made below one that exists, so that is the one
        // to probe: for /home/u/new/a.png with no "new" yet, it is /home/u.
        var existing = NearestExistingFolder(full);
        if (existing is not null && !CanWriteIn(existing, out var why))
            return $"--screenshot {full} cannot be written: the folder {existing} is not writable ({why})";
        return null;
    }

    /// <summary>Longest file or folder name, in bytes, that the file systems the game runs on take.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>Longest whole path, in bytes: the system's limit of 4096 less the closing zero.</summary>
    public const int MaxPathBytes = 4095;

    /// <summary>
    /// Why <paramref name="full"/> is too long to be made, or null. Lengths count in UTF-8 bytes, as
    /// the system does: 130 two-byte letters are too long a name although they are 130 characters.
    /// </summary>
    private static string? NameTooLong(string full)
    {
        int pathBytes = System.Text.Encoding.UTF8.GetByteCount(full);
        if (pathBytes > MaxPathBytes)
            return $"path is {pathBytes} bytes long; a path may have at most {MaxPathBytes}";
        // Dropping empty entries removes the piece before the leading separator.
        foreach (var name in full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            int bytes = System.Text.Encoding.UTF8.GetByteCount(name);
            // The slice cannot run past the end: a UTF-16 character takes at most 3 bytes in
            // UTF-8, so a name of 256 bytes or more has at least 86 characters.
            if (bytes > MaxNameBytes)
                return $"name '{name[..24]}…' is {bytes} bytes long; a file or folder name may have at most {MaxNameBytes}";
        }
        return null;
    }

    /// <summary>
    /// Makes a path absolute against the current folder, without needing it to exist. Null stands
    /// for text that cannot be a path, such as an empty string, which GetFullPath rejects with an
    /// ArgumentException.
    /// </summary>
    private static string? FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>The nearest ancestor of <paramref name="full"/> that exists, when it is a file (so nothing can be made below it).</summary>
    private static string? BlockingFile(string full)
    {
        // The walk starts at the parent, so callers check the path itself first. A missing
        // ancestor matches no case and the loop moves up; past the root GetDirectoryName gives
        // null and ends it.
        for (var p = Path.GetDirectoryName(full); p is not null; p = Path.GetDirectoryName(p))
        {
            switch (FileKinds.Of(p, out _))
            {
                case FileKind.Folder:
                    return null;
                case FileKind.Regular or FileKind.Special:
                    return p;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes the same climb as BlockingFile but passes over whatever is not a folder, so it is
    /// called only after that method has found no file in the way.
    /// </summary>
    private static string? NearestExistingFolder(string full)
    {
        for (var p = Path.GetDirectoryName(full); p is not null; p = Path.GetDirectoryName(p))
            if (FileKinds.Of(p, out _) == FileKind.Folder)
                return p;
        return null;
    }

    /// <summary>Makes and removes a probe file: permissions, read-only mounts and immutable folders all show.</summary>
    private static bool CanWriteIn(string folder, out string why)
    {
        // The process id keeps two runs that check the same folder at once from colliding on one
        // name.
        var probe = Path.Combine(folder, $".overtake-write-check-{Environment.ProcessId}");
        try
        {
            // CreateNew fails rather than touch a file that is already there, and DeleteOnClose
            // removes the probe as the empty block ends, so no separate delete can be missed.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
    }
}
