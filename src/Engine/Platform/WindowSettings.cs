namespace Overtake.Engine;

/// <summary>
/// The player's choices for the window, kept in the settings store and handed to the window
/// through its <see cref="FrameView"/>: full screen (borderless at the desktop's size), vertical
/// sync, the frame cap, and the size and place the window had last when it was not full screen.
/// Read from the store at the host's first use; a stored value that is not one the window can
/// take (of the wrong kind, negative, larger than any screen) is replaced by its default with one
/// warning for all of them.
/// </summary>
public static class WindowSettings
{
    public const string WidthKey = "window_width", HeightKey = "window_height", XKey = "window_x", YKey = "window_y";
    public const string FullScreenKey = "window_fullscreen", VSyncKey = "vsync", FrameCapKey = "frame_cap";

    /// <summary>Window sizes a stored size may have, in pixels: from a small window to an 8K screen.</summary>
    public const int MinWidth = 320, MinHeight = 240, MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>Farthest a stored corner may lie from the desktop's origin, in pixels: a few screens side by side.</summary>
    public const int MaxOffset = 4 * MaxWidth;

    public static readonly WindowPlacement DefaultPlacement = new(1280, 720);

    /// <summary>The frame caps a player can choose, frames per second; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    /// <summary>The cap before the player chose one: what the game ran at before it could be chosen.</summary>
    public const int DefaultFrameCap = 60;

    internal sealed class State
    {
        public WindowPlacement Placement = DefaultPlacement;
        public bool FullScreen;
        public bool VSync;
        public int FrameCap = DefaultFrameCap;
        public PrefsStore? Store;
    }

    private static readonly HostLocal<State?> s_state = new();

    private static State Own
    {
        get
        {
            var host = EngineHost.Current;
            return host is null ? s_state.GetOrCreate(() => new State())! : Of(host);
        }
    }

    /// <summary>The state a choice is written to: with hosts per thread, none outside a host (it would be no host's and look like every host's).</summary>
    private static State OwnToWrite
    {
        get
        {
            if (EngineHost.Current is null && EngineHost.CurrentPerThread)
                throw new InvalidOperationException("no engine host runs on this thread: a window choice written now would belong to no host");
            return Own;
        }
    }

    internal static State Of(EngineHost host) => s_state.GetOrCreate(host, h => Load(h.Prefs))!;

    /// <summary>Full screen, borderless at the desktop's size; F11 and Alt+Enter switch it too. Stored at once.</summary>
    public static bool fullScreen
    {
        get => Own.FullScreen;
        set
        {
            var own = OwnToWrite;
            Store(own, FullScreenKey, ref own.FullScreen, value);
        }
    }

    /// <summary>Waits for the screen's refresh before showing a frame. Stored at once.</summary>
    public static bool vSync
    {
        get => Own.VSync;
        set
        {
            var own = OwnToWrite;
            Store(own, VSyncKey, ref own.VSync, value);
        }
    }

    /// <summary>
    /// The player's frame cap, frames per second, one of <see cref="FrameCaps"/> (0: none); a game that sets
    /// no <see cref="Application.targetFrameRate"/> of its own runs at it. Stored at once.
    /// </summary>
    public static int frameCap
    {
        get => Own.FrameCap;
        set
        {
            if (Array.IndexOf(FrameCaps, value) < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a frame cap is 30, 60, 120 or 0 (none)");
            var own = OwnToWrite;
            if (own.FrameCap == value)
                return;
            own.FrameCap = value;
            Save(own, FrameCapKey, value);
        }
    }

    /// <summary>The size and place the window had last when it was not full screen.</summary>
    public static WindowPlacement placement => Own.Placement;

    public static void ToggleFullScreen() => fullScreen = !fullScreen;

    /// <summary>The window's own size and place while not full screen, as its window reports it; kept for the next start (saved with the settings).</summary>
    internal static void Remember(EngineHost host, WindowPlacement windowed)
    {
        var own = Of(host);
        if (own.Placement == windowed)
            return;
        own.Placement = windowed;
        if (own.Store is not { } store)
            return;
        store.Set(WidthKey, Int(windowed.Width));
        store.Set(HeightKey, Int(windowed.Height));
        if (windowed.X is { } x && windowed.Y is { } y)
        {
            store.Set(XKey, Int(x));
            store.Set(YKey, Int(y));
        }
        else
        {
            store.Delete(XKey);
            store.Delete(YKey);
        }
    }

    private static void Store(State own, string key, ref bool field, bool value)
    {
        if (field == value)
            return;
        field = value;
        Save(own, key, value ? 1 : 0);
    }

    private static void Save(State own, string key, int value)
    {
        if (own.Store is not { } store)
            return;
        store.Set(key, Int(value));
        store.Save();
    }

    private static PrefValue Int(int v) => new(PrefKind.Int, v, 0, null);

    /// <summary>What the store holds, each value checked; what cannot be used is named in one warning and left at its default.</summary>
    internal static State Load(PrefsStore store)
    {
        var state = new State { Store = store };
        List<string>? bad = null;
        int? width = Read(store, WidthKey, MinWidth, MaxWidth, ref bad);
        int? height = Read(store, HeightKey, MinHeight, MaxHeight, ref bad);
        int? x = Read(store, XKey, -MaxOffset, MaxOffset, ref bad);
        int? y = Read(store, YKey, -MaxOffset, MaxOffset, ref bad);
        // A size or a corner is a pair: half of one is no size.
        if (width is { } w && height is { } h)
            state.Placement = x is not null && y is not null ? new WindowPlacement(w, h, x, y) : new WindowPlacement(w, h);
        state.FullScreen = Read(store, FullScreenKey, 0, 1, ref bad) == 1;
        state.VSync = Read(store, VSyncKey, 0, 1, ref bad) == 1;
        if (store.TryGet(FrameCapKey, out var cap))
        {
            if (cap.Kind == PrefKind.Int && Array.IndexOf(FrameCaps, cap.Int) >= 0)
                state.FrameCap = cap.Int;
            else
                (bad ??= new()).Add($"'{FrameCapKey}' ({cap.Describe()}; one of 30, 60, 120 or 0 for none)");
        }
        if (bad is not null)
            Debug.LogWarning($"window settings: ignored the stored {string.Join(", ", bad)}; the defaults are used instead");
        return state;
    }

    private static int? Read(PrefsStore store, string key, int min, int max, ref List<string>? bad) =>
        store.ReadInt(key, min, max, $"a whole number from {min} to {max}", ref bad);
}
