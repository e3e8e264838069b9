using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// What the player is pressing this frame. The desktop feeds it from keyboard, mouse and gamepad
/// before each frame; tests set it directly. Pressed and released edges are measured against the
/// previous frame.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _heldLastFrame = new();
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseLastFrame = new bool[3];
    private readonly Dictionary<string, float> _deviceAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);

    public Vector2 MousePosition { get; set; } = new(-1, -1);
    public Vector2 MouseDelta { get; set; }
    public float ScrollDelta { get; set; }

    /// <summary>Mouse look is live (the desktop captures the pointer); menus leave it off.</summary>
    public bool PointerLocked { get; set; }

    public void SetKey(Key key, bool down)
    {
        if (down)
            _held.Add(key);
        else
            _held.Remove(key);
    }

    public void ReleaseAllKeys() => _held.Clear();

    public void SetMouseButton(MouseButton button, bool down) => _mouse[(int)button] = down;

    /// <summary>A value from a gamepad stick, -1 to 1.</summary>
    public void SetDeviceAxis(string axis, float value) => _deviceAxes[axis] = value;

    /// <summary>An on-screen control's push on an axis, -1 to 1; 0 lets go.</summary>
    public void SetVirtualAxis(string axis, float value) => _virtualAxes[axis] = value;

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _held.Contains(key) && !_heldLastFrame.Contains(key);
    public bool GetKeyUp(Key key) => !_held.Contains(key) && _heldLastFrame.Contains(key);

    public bool GetMouseButton(MouseButton button) => _mouse[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => _mouse[(int)button] && !_mouseLastFrame[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => !_mouse[(int)button] && _mouseLastFrame[(int)button];

    /// <summary>The device's back key; on the desktop, Escape.</summary>
    public bool BackKey => GetKey(Key.Escape);

    public float GetAxis(string axis)
    {
        var value = axis switch
        {
            Horizontal => KeyAxis(Key.D, Key.A) + KeyAxis(Key.Right, Key.Left),
            Vertical => KeyAxis(Key.W, Key.S) + KeyAxis(Key.Up, Key.Down),
            Jump => GetKey(Key.Space) ? 1f : 0f,
            MouseX => PointerLocked ? MouseDelta.X * 0.1f : 0f,
            MouseY => PointerLocked ? -MouseDelta.Y * 0.1f : 0f,
            _ => 0f,
        };
        if (_deviceAxes.TryGetValue(axis, out var device))
            value += device;
        if (_virtualAxes.TryGetValue(axis, out var onScreen))
            value += onScreen;
        return axis is MouseX or MouseY ? value : Math.Clamp(value, -1f, 1f);
    }

    private float KeyAxis(Key positive, Key negative) => (GetKey(positive) ? 1f : 0f) - (GetKey(negative) ? 1f : 0f);

    /// <summary>Ends the frame: what is held now becomes the previous frame's state.</summary>
    internal void EndFrame()
    {
        _heldLastFrame.Clear();
        // UnionWith would box the set's enumerator every frame; a foreach over the set itself does not.
        foreach (var key in _held)
            _heldLastFrame.Add(key);
        Array.Copy(_mouse, _mouseLastFrame, _mouse.Length);
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
    }
}
