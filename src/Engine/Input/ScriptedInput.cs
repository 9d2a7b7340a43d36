namespace Overtake.Engine;

/// <summary>
/// Input from a script, for tests and demos. It holds a live state that a test can change
/// between frames (<see cref="PointerDown"/>, <see cref="KeyDown"/>, ...), and a schedule of
/// steps that run when a given frame or time is reached. Frames count the samples taken since
/// the source was installed, from 0; times are the host's unscaled seconds.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly RawInputState _state = new();
    private readonly List<Step> _steps = new();
    private readonly List<Step> _due = new();
    private long _order;

    private readonly record struct Step(int Frame, double Time, long Order, Action<ScriptedInput> Action);

    /// <summary>How many frames have sampled this source.</summary>
    public int FramesSampled { get; private set; }

    /// <summary>True when no scheduled step is left.</summary>
    public bool IsIdle => _steps.Count == 0;

    public Vector2 PointerPosition
    {
        get => _state.PointerPosition;
        set => _state.PointerPosition = value;
    }

    public bool PrimaryHeld => _state.MouseButtons[0];

    /// <summary>Gamepad stick, each axis in [−1, 1].</summary>
    public Vector2 Stick
    {
        get => _state.Stick;
        set => _state.Stick = value;
    }

    /// <summary>A real accelerometer's reading; null emulates tilt from keys and stick.</summary>
    public Vector3? Acceleration
    {
        get => _state.HasAccelerometer ? _state.Acceleration : null;
        set
        {
            _state.HasAccelerometer = value.HasValue;
            _state.Acceleration = value ?? default;
        }
    }

    // The live state.

    /// <summary>Moves the mouse to <paramref name="position"/> and holds its primary button.</summary>
    public void PointerDown(Vector2 position)
    {
        _state.PointerPosition = position;
        _state.MouseButtons[0] = true;
    }

    /// <summary>Puts the pointer down on the middle of the shown widget named <paramref name="name"/>; false when none is shown.</summary>
    public bool PointerDownOn(string name)
    {
        var go = GameObject.Find(name);
        var rect = go is not null && go.activeInHierarchy ? go.GetComponent<RectTransform>() : null;
        if (rect is null)
            return false;
        PointerDown(rect.GetScreenRect().center);
        return true;
    }

    public void PointerMove(Vector2 position) => _state.PointerPosition = position;

    public void PointerUp() => _state.MouseButtons[0] = false;

    public void PointerUp(Vector2 position)
    {
        _state.PointerPosition = position;
        _state.MouseButtons[0] = false;
    }

    public void SetMouseButton(int button, bool held) => _state.MouseButtons[button] = held;

    /// <summary>A press and its release at <paramref name="position"/> before the next frame samples, as a fast click or a tap arrives.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        _state.PointerPosition = position;
        _state.MouseClicks[button] = true;
    }

    public void KeyDown(KeyCode key) => _state.SetKey(key, true);

    /// <summary>A key pressed and let go before the next frame samples, as a quick tap arrives.</summary>
    public void TapKey(KeyCode key) => _state.KeyTaps[(int)key] = true;

    public void KeyUp(KeyCode key) => _state.SetKey(key, false);

    /// <summary>A finger of a touch screen goes down or moves (the mouse is left alone).</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        for (int i = 0; i < _state.Touches.Count; i++)
        {
            if (_state.Touches[i].Id == fingerId)
            {
                _state.Touches[i] = new RawTouch(fingerId, position);
                return;
            }
        }
        _state.Touches.Add(new RawTouch(fingerId, position));
    }

    public void TouchMove(int fingerId, Vector2 position) => TouchDown(fingerId, position);

    public void TouchUp(int fingerId)
    {
        for (int i = _state.Touches.Count - 1; i >= 0; i--)
            if (_state.Touches[i].Id == fingerId)
                _state.Touches.RemoveAt(i);
    }

    public void Scroll(Vector2 notches) => _state.Scroll += notches;

    /// <summary>Lets go of every key, button and finger.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_state.MouseButtons);
        Array.Clear(_state.Keys);
        _state.Touches.Clear();
        _state.Stick = default;
    }

    // The schedule.

    /// <summary>Runs <paramref name="step"/> just before frame <paramref name="frame"/> is sampled.</summary>
    public ScriptedInput At(int frame, Action<ScriptedInput> step)
    {
        _steps.Add(new Step(frame, double.PositiveInfinity, _order++, step));
        return this;
    }

    /// <summary>Runs <paramref name="step"/> in the first frame at or after <paramref name="seconds"/> of unscaled time.</summary>
    public ScriptedInput AtTime(double seconds, Action<ScriptedInput> step)
    {
        _steps.Add(new Step(int.MaxValue, seconds, _order++, step));
        return this;
    }

    /// <summary>Press at <paramref name="frame"/>, release in the next frame, at the same point.</summary>
    public ScriptedInput Tap(int frame, Vector2 position) =>
        At(frame, s => s.PointerDown(position)).At(frame + 1, s => s.PointerUp(position));

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> even steps to <paramref name="to"/>, release one frame later.</summary>
    public ScriptedInput Drag(int frame, Vector2 from, Vector2 to, int frames)
    {
        if (frames < 1)
            throw new ArgumentOutOfRangeException(nameof(frames), "a drag takes at least one frame of movement");
        At(frame, s => s.PointerDown(from));
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            At(frame + i, s => s.PointerMove(p));
        }
        return At(frame + frames + 1, s => s.PointerUp(to));
    }

    /// <summary>Holds <paramref name="key"/> from <paramref name="frame"/> for <paramref name="frames"/> frames.</summary>
    public ScriptedInput Press(int frame, KeyCode key, int frames = 1) =>
        At(frame, s => s.KeyDown(key)).At(frame + frames, s => s.KeyUp(key));

    public void Sample(RawInputState state)
    {
        RunDueSteps();
        _state.CopyTo(state);
        _state.Scroll = default;
        Array.Clear(_state.MouseClicks);
        Array.Clear(_state.KeyTaps);
        FramesSampled++;
    }

    private void RunDueSteps()
    {
        double now = Time.unscaledTime;
        _due.Clear();
        int kept = 0;
        for (int i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            if (s.Frame <= FramesSampled || s.Time <= now)
                _due.Add(s);
            else
                _steps[kept++] = s;
        }
        if (_due.Count == 0)
            return;
        _steps.RemoveRange(kept, _steps.Count - kept);
        _due.Sort(static (a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Order.CompareTo(b.Order));
        foreach (var s in _due)
            s.Action(this);
    }
}
