using System.Numerics;

namespace Host.Input;

/// <summary>
/// This frame's input as components read it: keys and mouse buttons down, held and released this frame; the mouse
/// position; touches with phases, the mouse's primary button acting as touch 0. A key or button that went down and
/// up again between two frames (a quick tap) reads as down and up in this frame, in that order, and not held; as a
/// touch it begins in this frame and ends in the next.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _now = new();
    private readonly InputFrame _raw = new();
    private readonly HashSet<Key> _previousKeys = new();
    private readonly bool[] _previousButtons = new bool[3];
    private Vector2 _previousMouse;
    private readonly List<Touch> _touches = new();
    private bool _tapTouchOpen;

    /// <summary>
    /// Sees each frame's raw input before any reader. When it returns true, the frame's keys, buttons and scroll are
    /// withheld from everyone else (the mouse position stays): a full-window overlay that takes all input sets it.
    /// One at a time; null for none.
    /// </summary>
    public Func<InputFrame, bool>? Interceptor { get; set; }

    public Vector2 MousePosition => _now.MousePosition;

    /// <summary>Mouse movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    public Vector2 ScreenSize => _now.ScreenSize;

    public float ScrollDelta => _now.ScrollDelta;

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _now.KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) =>
        (_now.KeysHeld.Contains(key) && !_previousKeys.Contains(key)) || _now.KeysTapped.Contains(key);

    public bool GetKeyUp(Key key) =>
        (!_now.KeysHeld.Contains(key) && _previousKeys.Contains(key)) || _now.KeysTapped.Contains(key);

    public bool GetMouseButton(int button) => _now.MouseButtons[button];

    public bool GetMouseButtonDown(int button) =>
        (_now.MouseButtons[button] && !_previousButtons[button]) || _now.MouseButtonsTapped[button];

    public bool GetMouseButtonUp(int button) =>
        (!_now.MouseButtons[button] && _previousButtons[button]) || _now.MouseButtonsTapped[button];

    /// <summary>Any key or mouse button held, or tapped since the last frame.</summary>
    public bool AnyKey
    {
        get
        {
            if (_now.KeysHeld.Count > 0 || _now.KeysTapped.Count > 0)
                return true;
            for (int i = 0; i < 3; i++)
                if (_now.MouseButtons[i] || _now.MouseButtonsTapped[i]) return true;
            return false;
        }
    }

    /// <summary>Any key or mouse button pressed this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            if (_now.KeysTapped.Count > 0)
                return true;
            foreach (var k in _now.KeysHeld)
                if (!_previousKeys.Contains(k)) return true;
            for (int i = 0; i < 3; i++)
                if (GetMouseButtonDown(i)) return true;
            return false;
        }
    }

    internal void BeginFrame(IInputSource? source)
    {
        _previousKeys.Clear();
        foreach (var k in _now.KeysHeld) // the struct enumerator: no garbage per frame
            _previousKeys.Add(k);
        Array.Copy(_now.MouseButtons, _previousButtons, 3);
        _previousMouse = _now.MousePosition;
        // Sources sample into a frame of their own, which keeps its state from frame to frame even while an
        // interceptor withholds it from the readers.
        if (source is null)
            _raw.Clear();
        else
            source.Sample(_raw);
        _now.CopyFrom(_raw);
        if (Interceptor?.Invoke(_raw) == true)
            _now.Clear();
        MouseDelta = _now.MousePosition - _previousMouse;
        BuildTouches();
    }

    private void BuildTouches()
    {
        _touches.Clear();
        bool down = _now.MouseButtons[0], was = _previousButtons[0];
        bool tapEnds = _tapTouchOpen;
        _tapTouchOpen = false;
        if (_now.MouseButtonsTapped[0] && !down)
        {
            // A touch has one phase a frame: the tap begins now and ends in the next frame.
            _touches.Add(new Touch(0, _now.MousePosition, Vector2.Zero, TouchPhase.Began));
            _tapTouchOpen = true;
            return;
        }
        if (tapEnds && !down)
        {
            _touches.Add(new Touch(0, _now.MousePosition, MouseDelta, TouchPhase.Ended));
            return;
        }
        if (!down && !was)
            return;
        TouchPhase phase = down && (!was || tapEnds) ? TouchPhase.Began
            : !down ? TouchPhase.Ended
            : MouseDelta.LengthSquared() > 0 ? TouchPhase.Moved
            : TouchPhase.Stationary;
        _touches.Add(new Touch(0, _now.MousePosition, phase == TouchPhase.Began ? Vector2.Zero : MouseDelta, phase));
    }
}
