/*
 * Drives the static KeyBindings class through whole program starts. Each Start() gives a host that
 * lives for one using block, so a value read in a later block has to come from the settings store.
 * One test chains three starts to follow rebinding, swapping and resetting. The theories cover
 * single keys that are refused, and hand-written settings files that are read or replaced by
 * defaults.
 */
namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The player's keys are kept under "key_" + the action, come back at the next start, are swapped
/// when a key is taken from another action (never doubled), go back with "Reset to defaults", and a
/// stored binding that cannot be read falls back to its default with one warning.
/// </summary>
public sealed class KeyBindingsAreKeptSwappedAndChecked() : Overtake.Testing.StoredSettingsFixture("keys")
{
    /// <summary>
    /// Casts the numbers 0 to Count - 1 to RaceAction, so the result is in the enum's order, the
    /// same order Defaults is compared in.
    /// </summary>
    private static KeyCode[] All() => Enumerable.Range(0, KeyBindings.Count).Select(i => KeyBindings.Key((RaceAction)i)).ToArray();

    [Fact]
    public void BindingsAreStoredReadBackSwappedAndReset()
    {
        using (var host = Start())
        {
            Assert.Equal(KeyBindings.Defaults, All());
            // Null means no other action held the key; otherwise the result is the action that was
            // given the old key in exchange.
            Assert.Null(KeyBindings.Rebind(RaceAction.Nitro, KeyCode.N));
            Assert.Equal("N", PlayerPrefs.GetString("key_nitro"));
            // C was the camera's: the camera takes nitro's old key.
            Assert.Equal(RaceAction.NextCamera, KeyBindings.Rebind(RaceAction.Nitro, KeyCode.C));
            Assert.Equal((KeyCode.C, KeyCode.N), (KeyBindings.Key(RaceAction.Nitro), KeyBindings.Key(RaceAction.NextCamera)));
            Assert.Equal(All().Length, All().Distinct().Count());
            host.Quit();
        }
        using (var host = Start())
        {
            Assert.Equal((KeyCode.C, KeyCode.N), (KeyBindings.Key(RaceAction.Nitro), KeyBindings.Key(RaceAction.NextCamera)));
            KeyBindings.ResetToDefaults();
            Assert.Equal("Space", PlayerPrefs.GetString("key_nitro"));
            host.Quit();
        }
        // A third start shows that the reset itself was stored, not just applied to the running
        // game.
        using (Start())
            Assert.Equal(KeyBindings.Defaults, All());
        Assert.Empty(Log.Warnings);
    }

    [Theory]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.JoystickButton0)]
    public void AKeyThatCannotBeBoundIsRefused(KeyCode key)
    {
        using (Start())
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => KeyBindings.Rebind(RaceAction.Nitro, key));
            Assert.Equal(KeyCode.Space, KeyBindings.Key(RaceAction.Nitro));
        }
    }

    /// <summary>
    /// The last column lists what the single warning must name; an empty list goes with rows that
    /// read cleanly. In the "C" row nitro collides with the camera's default C, so both return to
    /// their defaults, Space and C.
    /// </summary>
    public static TheoryData<string, string, KeyCode, KeyCode, string[]> Stored => new()
    {
        { "nothing stored", "{}", KeyCode.Space, KeyCode.C, [] },
        { "good bindings", """{"key_nitro":{"string":"N"},"key_nextcamera":{"string":"Alpha3"}}""", KeyCode.N, KeyCode.Alpha3, [] },
        { "no such key", """{"key_nitro":{"string":"Banana"},"key_nextcamera":{"string":"V"}}""", KeyCode.Space, KeyCode.V, ["'key_nitro'"] },
        { "a number, not a name", """{"key_nitro":{"string":"5"}}""", KeyCode.Space, KeyCode.C, ["'key_nitro'"] },
        { "the wrong kind", """{"key_nitro":{"int":32}}""", KeyCode.Space, KeyCode.C, ["'key_nitro'"] },
        { "a key no player may bind", """{"key_nitro":{"string":"F11"}}""", KeyCode.Space, KeyCode.C, ["'key_nitro'"] },
        { "a key on two actions: all defaults", """{"key_nitro":{"string":"C"}}""", KeyCode.Space, KeyCode.C, ["a key bound twice"] },
        { "two bad, one warning", """{"key_nitro":{"string":""},"key_pause":{"string":"Mouse0"}}""", KeyCode.Space, KeyCode.C, ["'key_nitro'", "'key_pause'"] },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void StoredBindingsAreReadOrFallBackWithOneWarning(string why, string json, KeyCode nitro, KeyCode camera, string[] named)
    {
        StoreSettingsFile(json);
        using (Start())
        {
            Assert.True((nitro, camera) == (KeyBindings.Key(RaceAction.Nitro), KeyBindings.Key(RaceAction.NextCamera)),
                $"{why}: read {KeyBindings.Key(RaceAction.Nitro)}, {KeyBindings.Key(RaceAction.NextCamera)}");
            // One more read before the warnings are counted, so a warning repeated on each read
            // would fail the test.
            _ = KeyBindings.Key(RaceAction.Pause);
        }
        AssertOneWarningNaming("key bindings", named);
    }
}
