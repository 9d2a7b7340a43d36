using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The controls page on the real pages: from the options' "KEYS" button, a press on an action's
/// key and then a new key rebinds it; a key another action has is swapped and the page says so;
/// Escape keeps the old key without asking to leave the game; "Reset to defaults" restores them all.
/// </summary>
public sealed class TheControlsPageRebindsTheKeysPlaythroughTests : ScriptedPagesFixture
{
    public TheControlsPageRebindsTheKeysPlaythroughTests() : base(1) { }

    [Fact]
    public void KeysAreReboundSwappedKeptAndReset()
    {
        OpenTheLandingPage();
        Tap("OptionsButton");
        Tap("KeysButton");
        Assert.Equal("Space", KeyCaption(4));
        Assert.Equal("\u2190", KeyCaption(0));

        Tap("Key4");
        Assert.Equal("...", KeyCaption(4));
        PressKey(KeyCode.N);
        Assert.Equal(("N", KeyCode.N), (KeyCaption(4), KeyBindings.Key(RaceAction.Nitro)));
        Assert.Equal("N", PlayerPrefs.GetString("key_nitro"));

        Tap("Key4");
        PressKey(KeyCode.C);
        Assert.Equal(("C", "N"), (KeyCaption(4), KeyCaption(6)));
        Assert.Contains("Next camera now has N", Hint());

        Tap("Key7");
        PressKey(KeyCode.Escape);
        Assert.Equal("Escape", KeyCaption(7));
        Assert.False(AlertDialog.isShowing, "Escape kept the old key and asked nothing");

        Tap("ResetKeysButton");
        Assert.Equal(KeyBindings.Defaults, Enumerable.Range(0, KeyBindings.Count).Select(i => KeyBindings.Key((RaceAction)i)));
        Assert.Equal(("Space", "C"), (KeyCaption(4), KeyCaption(6)));
        Tap("KeysBackButton");
        Assert.Null(GameObject.Find(ControlsPageName));
        Assert.True(GameObject.Find("OptionsPopup") is { activeInHierarchy: true });
    }

    private const string ControlsPageName = "ControlsPage";

    private static string KeyCaption(int action) => Shown("Key" + action).transform.Find("Caption")!.GetComponent<Text>()!.text;

    private static string Hint() => Shown(ControlsPageName).transform.Find("Hint")!.GetComponent<Text>()!.text;
}
