namespace Overtake.Engine;

/// <summary>
/// Samples the <see cref="IInputSource"/> at the start of every frame and works out what
/// <see cref="Input"/> reports: key and button edges, touch phases (the mouse is touch 0
/// while its primary button is held), the smoothed axes and the tilt. Runs before the UI
/// event system, which reads the touches it produces.
/// </summary>
public sealed class InputSystem : EngineSubsystem
{
    /// <summary>Units per second an axis moves towards a held direction.</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Units per second an axis falls back to 0 when nothing is held.</summary>
    public const float AxisGravity = 3f;

    /// <summary>Stick deflection below which a stick counts as centred.</summary>
    public const float StickDeadZone = 0.19f;

    /// <summary>Emulated tilt, in g, when a tilt direction is fully held: well past the 0.1 the game steers at.</summary>
    public const float EmulatedTilt = 0.6f;

    /// <summary>g per second the emulated tilt moves towards its target, like a hand turning the device.</summary>
    public const float TiltRate = 4f;

    private const int MaxTouches = 10;

    private readonly RawInputState _raw = new();
    private readonly bool[] _keys = new bool[RawInputState.KeyCount];
    private readonly bool[] _prevKeys = new bool[RawInputState.KeyCount];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly Touch[] _prevTouches = new Touch[MaxTouches];
    private int _touchCount;
    private int _prevTouchCount;
    private Vector2 _mousePosition;
    private Vector2 _mouseDelta;
    private float _horizontal;
    private float _vertical;
    private Vector2 _tilt;
    private bool _tiltFromDevice;
    private Vector3 _deviceAcceleration;
    private IInputSource? _source;
    private InputDevice _lastDevice;

    /// <summary>The input system of the running host, or null.</summary>
    public static InputSystem? Current => EngineHost.Current?.InputSystem;

    /// <summary>Where input comes from. Defaults to the backend when it is a source, else nothing.</summary>
    public IInputSource Source
    {
        get => _source ?? (Host.Backend as IInputSource) ?? NoInput.Instance;
        set => _source = value;
    }

    /// <summary>The raw state sampled this frame.</summary>
    public RawInputState Raw => _raw;

    protected internal override void BeginFrame()
    {
        _raw.Clear();
        Source.Sample(_raw);
        float dt = Time.unscaledDeltaTime;

        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Copy(_raw.Keys, _keys, _keys.Length);
        // A key tapped between two samples is held for this frame, so its press is seen.
        for (int i = 0; i < _keys.Length; i++)
            if (_raw.KeyTaps[i] && !_prevKeys[i])
                _keys[i] = true;
        // Without a real mouse, the first finger drives the pointer and the primary button.
        bool primary = Held(0);
        var pointer = _raw.PointerPosition;
        if (_raw.Touches.Count > 0 && !primary)
        {
            primary = !_raw.Touches[0].Canceled;
            pointer = _raw.Touches[0].Position;
        }
        _keys[(int)KeyCode.Mouse0] = primary;
        _keys[(int)KeyCode.Mouse1] = Held(1);
        _keys[(int)KeyCode.Mouse2] = Held(2);
        _mouseDelta = pointer - _mousePosition;
        _mousePosition = pointer;

        UpdateTouches(dt);
        UpdateAxes(dt);
        UpdateTilt(dt);
        UpdateLastDevice();
        WindowShortcuts();
    }

    /// <summary>The device the player used last: a key, a click, a pointer move or a touch is the keyboard; a pad button or a stick out of its dead zone the gamepad.</summary>
    public InputDevice LastDevice => _lastDevice;

    private void UpdateLastDevice()
    {
        if (_raw.Stick.LengthSquared() >= StickDeadZone * StickDeadZone)
        {
            _lastDevice = InputDevice.Gamepad;
            return;
        }
        for (int i = (int)KeyCode.JoystickButton0; i <= (int)KeyCode.JoystickButton7; i++)
            if (_keys[i] && !_prevKeys[i])
            {
                _lastDevice = InputDevice.Gamepad;
                return;
            }
        if (_mouseDelta != Vector2.Zero || _raw.Touches.Count > 0 || _raw.Scroll != Vector2.Zero)
        {
            _lastDevice = InputDevice.Keyboard;
            return;
        }
        for (int i = 1; i < (int)KeyCode.JoystickButton0; i++)
            if (_keys[i] && !_prevKeys[i])
            {
                _lastDevice = InputDevice.Keyboard;
                return;
            }
    }

    /// <summary>F11 and Alt+Enter switch a window between full screen and a window, in every scene.</summary>
    private void WindowShortcuts()
    {
        if (!Host.Backend.IsWindowed)
            return;
        bool alt = Key(KeyCode.LeftAlt) || Key(KeyCode.RightAlt);
        if (KeyDown(KeyCode.F11) || (alt && KeyDown(KeyCode.Return)))
            WindowSettings.ToggleFullScreen();
    }

    /// <summary>
    /// A button is held this frame when it is down, or when it was pressed and let go since the
    /// last frame while it was up: such a click is held for one frame and let go in the next, so
    /// it has its press and its release.
    /// </summary>
    private bool Held(int button) => _raw.MouseButtons[button] || (_raw.MouseClicks[button] && !_prevKeys[(int)KeyCode.Mouse0 + button]);

    private void UpdateTouches(float dt)
    {
        Array.Copy(_touches, _prevTouches, _touchCount);
        _prevTouchCount = _touchCount;
        _touchCount = 0;

        if (_raw.Touches.Count > 0)
        {
            for (int i = 0; i < _raw.Touches.Count && _touchCount < MaxTouches; i++)
            {
                var rt = _raw.Touches[i];
                int prev = FindPrevious(rt.Id);
                if (prev >= 0 && _prevTouches[prev].phase is TouchPhase.Ended or TouchPhase.Canceled)
                    prev = -1;
                AddTouch(rt.Id, rt.Position, prev, rt.Canceled, ended: false, dt);
            }
        }
        else
        {
            int prev = FindPrevious(0);
            bool wasDown = prev >= 0 && _prevTouches[prev].phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            if (_keys[(int)KeyCode.Mouse0])
                AddTouch(0, _mousePosition, wasDown ? prev : -1, canceled: false, ended: false, dt);
            else if (wasDown)
                AddTouch(0, _mousePosition, prev, canceled: false, ended: true, dt);
        }

        // Fingers that were down and are no longer reported end this frame.
        for (int p = 0; p < _prevTouchCount && _touchCount < MaxTouches; p++)
        {
            ref var old = ref _prevTouches[p];
            if (old.phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            if (FindCurrent(old.fingerId) >= 0)
                continue;
            ref var t = ref _touches[_touchCount++];
            t = old;
            t.deltaPosition = Vector2.Zero;
            t.deltaTime = dt;
            t.phase = TouchPhase.Ended;
        }
    }

    private void AddTouch(int id, Vector2 position, int prev, bool canceled, bool ended, float dt)
    {
        ref var t = ref _touches[_touchCount++];
        t.fingerId = id;
        t.position = position;
        t.deltaTime = dt;
        if (prev < 0)
        {
            t.deltaPosition = Vector2.Zero;
            t.rawPosition = position;
            t.tapCount = 1;
            t.phase = canceled ? TouchPhase.Canceled : TouchPhase.Began;
            return;
        }
        ref readonly var old = ref _prevTouches[prev];
        t.rawPosition = old.rawPosition;
        t.tapCount = old.tapCount;
        t.deltaPosition = position - old.position;
        t.phase = canceled ? TouchPhase.Canceled
            : ended ? TouchPhase.Ended
            : t.deltaPosition != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
    }

    private int FindPrevious(int id)
    {
        for (int i = 0; i < _prevTouchCount; i++)
            if (_prevTouches[i].fingerId == id)
                return i;
        return -1;
    }

    private int FindCurrent(int id)
    {
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].fingerId == id)
                return i;
        return -1;
    }

    private void UpdateAxes(float dt)
    {
        _horizontal = StepAxis(_horizontal, RawAxis(horizontal: true), _raw.Stick.X, dt);
        _vertical = StepAxis(_vertical, RawAxis(horizontal: false), _raw.Stick.Y, dt);
    }

    private static float StepAxis(float current, float keys, float stick, float dt)
    {
        if (MathF.Abs(stick) >= StickDeadZone)
            return Math.Clamp(stick, -1f, 1f);
        if (keys == 0f)
            return Mathf.MoveTowards(current, 0f, AxisGravity * dt);
        // Reversing direction snaps through zero at once, as players expect.
        if (current * keys < 0f)
            current = 0f;
        return Mathf.MoveTowards(current, keys, AxisSensitivity * dt);
    }

    /// <summary>The keys of the axes: left, right, up, down, then a second key of each (the arrows and WASD until chosen; <see cref="KeyCode.None"/> is no key).</summary>
    internal readonly KeyCode[] AxisKeys =
        [KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S];

    /// <summary>−1, 0 or 1 from the keys alone.</summary>
    internal float RawAxis(bool horizontal)
    {
        float v = 0f;
        if (horizontal)
        {
            if (_keys[(int)AxisKeys[1]] || _keys[(int)AxisKeys[5]]) v += 1f;
            if (_keys[(int)AxisKeys[0]] || _keys[(int)AxisKeys[4]]) v -= 1f;
        }
        else
        {
            if (_keys[(int)AxisKeys[2]] || _keys[(int)AxisKeys[6]]) v += 1f;
            if (_keys[(int)AxisKeys[3]] || _keys[(int)AxisKeys[7]]) v -= 1f;
        }
        return v;
    }

    private void UpdateTilt(float dt)
    {
        _tiltFromDevice = _raw.HasAccelerometer;
        if (_tiltFromDevice)
        {
            _deviceAcceleration = _raw.Acceleration;
            return;
        }
        var target = new Vector2(RawAxis(horizontal: true), RawAxis(horizontal: false)) * EmulatedTilt;
        if (_raw.Stick.LengthSquared() >= StickDeadZone * StickDeadZone)
            target = _raw.Stick * EmulatedTilt;
        _tilt.X = Mathf.MoveTowards(_tilt.X, target.X, TiltRate * dt);
        _tilt.Y = Mathf.MoveTowards(_tilt.Y, target.Y, TiltRate * dt);
    }

    // Queries behind the Input facade.

    internal bool Key(KeyCode key) => _keys[(int)key];

    internal bool KeyDown(KeyCode key) => _keys[(int)key] && !_prevKeys[(int)key];

    internal bool KeyUp(KeyCode key) => !_keys[(int)key] && _prevKeys[(int)key];

    internal bool AnyKey
    {
        get
        {
            foreach (var k in _keys)
                if (k)
                    return true;
            return false;
        }
    }

    internal bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < _keys.Length; i++)
                if (_keys[i] && !_prevKeys[i])
                    return true;
            return false;
        }
    }

    internal int TouchCount => _touchCount;

    internal Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} does not exist; {_touchCount} touches this frame");
        return _touches[index];
    }

    internal ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    internal Vector2 MousePosition => _mousePosition;

    internal Vector2 MouseDelta => _mouseDelta;

    internal Vector2 Scroll => _raw.Scroll;

    internal float Horizontal => _horizontal;

    internal float Vertical => _vertical;

    internal float StickOrKeys(bool horizontal)
    {
        float stick = horizontal ? _raw.Stick.X : _raw.Stick.Y;
        if (MathF.Abs(stick) >= StickDeadZone)
            return MathF.Sign(stick);
        return RawAxis(horizontal);
    }

    internal Vector3 Acceleration
    {
        get
        {
            if (_tiltFromDevice)
                return _deviceAcceleration;
            float z = -MathF.Sqrt(MathF.Max(0f, 1f - _tilt.X * _tilt.X - _tilt.Y * _tilt.Y));
            return new Vector3(_tilt.X, _tilt.Y, z);
        }
    }
}
