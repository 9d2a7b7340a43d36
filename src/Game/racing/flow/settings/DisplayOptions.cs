namespace Overtake.Game;

/// <summary>
/// The window rows of the options popup: window or full screen, the frame cap and vertical sync,
/// each kept in the settings store at once (<see cref="WindowSettings"/>). The racer runs at the
/// chosen cap; the shot game keeps its own (see <see cref="ShotGame.GameManager.targetFrameRate"/>).
/// </summary>
public class DisplayOptions : Behaviour
{
    /// <summary>Entries of the screen menu: 0 a window, 1 full screen.</summary>
    public Dropdown? screenDropDown;

    /// <summary>Entries of the frame cap menu, in the order of <see cref="WindowSettings.FrameCaps"/>.</summary>
    public Dropdown? frameCapDropDown;

    /// <summary>Entries of the vertical sync menu: 0 off, 1 on.</summary>
    public Dropdown? vSyncDropDown;

    public override void OnEnable()
    {
        screenDropDown?.SetValueWithoutNotify(WindowSettings.fullScreen ? 1 : 0);
        frameCapDropDown?.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(WindowSettings.FrameCaps, WindowSettings.frameCap)));
        vSyncDropDown?.SetValueWithoutNotify(WindowSettings.vSync ? 1 : 0);
    }

    // F11 works with the popup open: the menu shows what the window does.
    public override void Update()
    {
        int screen = WindowSettings.fullScreen ? 1 : 0;
        if (screenDropDown != null && screenDropDown.value != screen)
            screenDropDown.SetValueWithoutNotify(screen);
    }

    public void OnScreenChanged(int entry)
    {
        Click();
        WindowSettings.fullScreen = entry == 1;
    }

    public void OnFrameCapChanged(int entry)
    {
        Click();
        int cap = WindowSettings.FrameCaps[Math.Clamp(entry, 0, WindowSettings.FrameCaps.Length - 1)];
        WindowSettings.frameCap = cap;
        Application.targetFrameRate = cap;
    }

    public void OnVSyncChanged(int entry)
    {
        Click();
        WindowSettings.vSync = entry == 1;
    }

    private static void Click() => SoundManager.Instance?.Click();
}
