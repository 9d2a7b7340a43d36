/*
 * Runs the real engine host over a private folder and treats disposing one host and starting
 * another as a restart of the game. All turns the current bindings into one line of text, and
 * expected results are made by editing the default line, Today, so a change to any other slot also
 * fails the comparison. Tests either bind through KeyBindings.Current and start again, or write
 * prefs.json first and watch what the start makes of it. The log capture covers a whole test, so
 * warnings from all its hosts are counted together.
 */
namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The race's keys as the player binds them: kept in the settings store and read back at the next
/// start, swapped when another action has the key, put back by a reset; a stored binding that
/// cannot be used falls back to the default with one warning for all of them.
/// </summary>
public sealed class KeyBindingsAreKeptSwappedAndChecked : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives every case its own
    /// folder and no stored binding leaks into the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-keys-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;

    public KeyBindingsAreKeptSwappedAndChecked()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        Directory.CreateDirectory(_dir);
    }

    /// <summary>
    /// Hosts must be disposed before this runs, as their data folder is deleted here with
    /// everything in it.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The caller owns the host and must dispose it before starting the next one on the same
    /// folder; the tests read prefs.json only after that.
    /// </summary>
    private EngineHost Start() => new(new EngineHostOptions { DataDirectory = _dir, Seed = 1 });

    /// <summary>Every slot's key, "Action:first/second", in action order.</summary>
    private static string All()
    {
        var b = KeyBindings.Current;
        return string.Join(" ", Enum.GetValues<RaceAction>().Select(a => $"{a}:{b.Key(a, 0)}/{b.Key(a, 1)}"));
    }

    /// <summary>
    /// Must match the output of All exactly, in action order. Expected values replace pieces such
    /// as "Nitro:Space/None", action name included, because "None" or a bare key could match in
    /// several places.
    /// </summary>
    private const string Today =
        "SteerLeft:LeftArrow/A SteerRight:RightArrow/D Accelerate:UpArrow/W Brake:DownArrow/S Nitro:Space/None SlowMotion:LeftShift/RightShift Camera:C/None Pause:Escape/None";

    /// <summary>
    /// Filters by text so that unrelated warnings from starting a host do not upset the counts.
    /// </summary>
    private IEnumerable<string> Warnings() => _log.Warnings.Where(w => w.Contains("key bindings", StringComparison.Ordinal));

    [Fact]
    public void ABindingIsStoredAndReadBackAtTheNextStart()
    {
        using (Start())
        {
            Assert.Equal(Today, All());
            Assert.True(KeyBindings.Current.Bind(RaceAction.Nitro, 0, KeyCode.N));
            Assert.True(KeyBindings.Current.Bind(RaceAction.Camera, 1, KeyCode.V));
        }
        // Looks at the file itself between the two hosts, so the second start is known to have
        // something on disk to read.
        Assert.Contains("\"key_nitro\"", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        using (Start())
        {
            Assert.Equal(Today.Replace("Nitro:Space/None", "Nitro:N/None").Replace("Camera:C/None", "Camera:C/V"), All());
            Assert.True(KeyBindings.Current.Held(RaceAction.Nitro) == false);
        }
        Assert.Empty(Warnings());
    }

    /// <summary>
    /// Each row gives one Bind call on the default keys, the result it returns and the full line
    /// afterwards. Binding Nitro's first slot to C hands Space to Camera. Putting Space into
    /// Camera's empty second slot is refused, because Nitro would get nothing in exchange and be
    /// left without a key. Binding the key a slot already has returns true.
    /// </summary>
    public static TheoryData<string, RaceAction, int, KeyCode, bool, string> Swaps => new()
    {
        { "a free key is taken, the old one freed", RaceAction.Nitro, 0, KeyCode.N, true, Today.Replace("Nitro:Space/None", "Nitro:N/None") },
        { "another action's key is swapped", RaceAction.Nitro, 0, KeyCode.C, true, Today.Replace("Nitro:Space/None", "Nitro:C/None").Replace("Camera:C/None", "Camera:Space/None") },
        { "a second key taken into an empty slot leaves its owner one", RaceAction.Camera, 1, KeyCode.A, true, Today.Replace("SteerLeft:LeftArrow/A", "SteerLeft:LeftArrow/None").Replace("Camera:C/None", "Camera:C/A") },
        { "a first key taken into an empty slot: its owner's second moves up", RaceAction.Pause, 1, KeyCode.LeftShift, true, Today.Replace("SlowMotion:LeftShift/RightShift", "SlowMotion:RightShift/None").Replace("Pause:Escape/None", "Pause:Escape/LeftShift") },
        { "an only key is not taken into an empty slot", RaceAction.Camera, 1, KeyCode.Space, false, Today },
        { "the action's own other key changes places", RaceAction.SteerLeft, 0, KeyCode.A, true, Today.Replace("SteerLeft:LeftArrow/A", "SteerLeft:A/LeftArrow") },
        { "the same key again changes nothing", RaceAction.Brake, 0, KeyCode.DownArrow, true, Today },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void AKeyAnotherActionHasIsSwappedNeverDoubled(string why, RaceAction action, int slot, KeyCode key, bool bound, string expected)
    {
        using (Start())
        {
            Assert.True(bound == KeyBindings.Current.Bind(action, slot, key), why);
            // Compared through Assert.True so that a failure names the row and prints the actual
            // line.
            Assert.True(expected == All(), $"{why}: {All()}");
        }
        // What was stored reads back the same, with nothing doubled to warn about.
        using (Start())
            Assert.True(expected == All(), $"{why}, read back: {All()}");
        Assert.Empty(Warnings());
    }

    [Fact]
    public void ResetPutsTodaysKeysBackAndDropsTheStoredOnes()
    {
        using (Start())
        {
            // C belongs to Camera, so this swap alters two actions and the reset has to restore
            // both.
            KeyBindings.Current.Bind(RaceAction.Nitro, 0, KeyCode.C);
            KeyBindings.Current.Bind(RaceAction.SteerLeft, 1, KeyCode.J);
            // Read after both binds, so the later comparison shows that the reset itself raises
            // the version.
            int before = KeyBindings.Current.Version;
            KeyBindings.Current.ResetToDefaults();
            Assert.Equal(Today, All());
            Assert.True(KeyBindings.Current.Version > before);
        }
        // The reset must remove the entries, not store the defaults: no key name with this prefix
        // may remain in the file.
        Assert.DoesNotContain("key_", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        using (Start())
            Assert.Equal(Today, All());
    }

    /// <summary>
    /// The columns are the case, the content of prefs.json, the expected line and the pieces the
    /// warning must contain. The "_alt" names hold second slots. "None" is refused for a first slot
    /// but accepted for a second. Storing C for Nitro collides with Camera's default C, so Nitro
    /// goes back to Space.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Stored => new()
    {
        { "not a key name", """{"key_nitro":{"string":"Banana"}}""", Today, ["'key_nitro' (\"Banana\""] },
        { "a number", """{"key_nitro":{"int":5}}""", Today, ["'key_nitro' (a number"] },
        { "a number written as text", """{"key_nitro":{"string":"5"}}""", Today, ["'key_nitro' (\"5\""] },
        { "a mouse button", """{"key_camera":{"string":"Mouse0"}}""", Today, ["'key_camera' (\"Mouse0\""] },
        { "a gamepad button", """{"key_pause":{"string":"JoystickButton7"}}""", Today, ["'key_pause'"] },
        { "an empty first slot", """{"key_brake":{"string":"None"}}""", Today, ["'key_brake' (\"None\""] },
        { "a name in the wrong case", """{"key_nitro":{"string":"space"}}""", Today, ["'key_nitro'"] },
        { "a good key beside a bad one", """{"key_nitro":{"string":"N"},"key_camera_alt":{"string":"F11"}}""", Today.Replace("Nitro:Space/None", "Nitro:N/None"), ["'key_camera_alt' (\"F11\""] },
        { "a key used twice", """{"key_nitro":{"string":"C"}}""", Today, ["C (bound to two actions)"] },
        { "an empty second slot is a binding", """{"key_steer_left_alt":{"string":"None"}}""", Today.Replace("SteerLeft:LeftArrow/A", "SteerLeft:LeftArrow/None"), [] },
        { "three bad ones, one warning", """{"key_nitro":{"int":1},"key_brake":{"string":""},"key_pause_alt":{"float":2.5}}""", Today, ["'key_nitro'", "'key_brake'", "'key_pause_alt'"] },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void AStoredBindingThatCannotBeUsedFallsBackWithOneWarning(string why, string json, string expected, string[] named)
    {
        // Has to be written before the host starts, since the bindings are read from it then or
        // later, never the other way round.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), json);
        using (Start())
        {
            Assert.True(expected == All(), $"{why}: {All()}");
            // Asked again, nothing is read or said again.
            _ = KeyBindings.Current;
        }
        var warnings = Warnings().ToList();
        // No expected pieces means that the stored value is valid and must load silently.
        if (named.Length == 0)
        {
            Assert.Empty(warnings);
            return;
        }
        // Single enforces one warning in total: the row with three bad entries must name all three
        // in the same message.
        var warning = Assert.Single(warnings);
        foreach (var name in named)
            Assert.Contains(name, warning);
    }

    [Fact]
    public void TheStoredSteeringKeysDriveTheAxesFromTheStart()
    {
        // Only the first slot is stored, so J takes the place of LeftArrow while the second slot
        // keeps A.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{"key_steer_left":{"string":"J"}}""");
        using var host = Start();
        var input = new ScriptedInput();
        Input.source = input;
        _ = KeyBindings.Current;
        input.KeyDown(KeyCode.J);
        host.RunFrames(1);
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
        input.KeyUp(KeyCode.J);
        input.KeyDown(KeyCode.LeftArrow);
        host.RunFrames(1);
        // LeftArrow is down but no longer bound, so the axis stays at zero; -1 here would mean the
        // default key was still wired in.
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }
}
