using System.Numerics;

namespace Mergeguard.Engine;

public enum Key
{
    None, Space, Escape, Enter, Tab, Backspace,
    Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One pointer: mouse buttons are −1 (left), −2 (right), −3 (middle); touches are 0..n.</summary>
public struct Pointer
{
    public int id;
    public Vector2 position;       // screen pixels, origin bottom-left, y up
    public Vector2 delta;          // movement this frame
    public bool down;
    public TouchPhase phase;
}

/// <summary>
/// Pointer and keyboard state. The backend (or a test) sets the raw state before a frame;
/// the world turns it into "pressed this frame" and "released this frame" edges.
/// Screen coordinates have their origin at the bottom-left, y up, in pixels of the window.
/// </summary>
public sealed class Input
{
    const int MouseCount = 3;
    const int MaxTouches = 10;
    readonly World _world;
    readonly bool[] _keys = new bool[(int)Key.RightControl + 1];
    readonly bool[] _prevKeys = new bool[(int)Key.RightControl + 1];
    readonly bool[] _mouse = new bool[MouseCount];
    readonly bool[] _prevMouse = new bool[MouseCount];
    readonly bool[] _mouseDownEdge = new bool[MouseCount];
    readonly bool[] _mouseUpEdge = new bool[MouseCount];
    readonly bool[] _keyDownEdge = new bool[(int)Key.RightControl + 1];
    readonly bool[] _keyUpEdge = new bool[(int)Key.RightControl + 1];
    readonly Pointer[] _touches = new Pointer[MaxTouches];
    int _touchCount;
    Vector2 _mousePos, _prevMousePos;
    // Presses that came and went between two frames still count once.
    readonly bool[] _mousePressLatched = new bool[MouseCount];
    readonly bool[] _keyPressLatched = new bool[(int)Key.RightControl + 1];

    public Input(World world) => _world = world;

    public Vector2 mousePosition => _mousePos;
    public Vector2 mouseDelta { get; private set; }
    public float scrollDelta { get; set; }
    public Vector2 screenSize { get; set; } = new(1080, 1920);
    public string textThisFrame { get; set; } = "";
    public int touchCount => _touchCount;
    public Pointer GetTouch(int i) => (uint)i < (uint)_touchCount ? _touches[i] : throw new ArgumentOutOfRangeException(nameof(i));

    // ----- raw state, set by the backend or a test -----

    public void SetMousePosition(Vector2 p) => _mousePos = p;

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= MouseCount) return;
        if (down && !_mouse[button]) _mousePressLatched[button] = true;
        _mouse[button] = down;
    }

    public void SetKey(Key key, bool down)
    {
        if (down && !_keys[(int)key]) _keyPressLatched[(int)key] = true;
        _keys[(int)key] = down;
    }

    public void SetTouches(ReadOnlySpan<Pointer> touches)
    {
        _touchCount = Math.Min(touches.Length, MaxTouches);
        touches[.._touchCount].CopyTo(_touches);
    }

    // ----- queries -----

    public bool GetMouseButton(int button) => (uint)button < MouseCount && _mouse[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseCount && _mouseDownEdge[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseCount && _mouseUpEdge[button];
    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keyDownEdge[(int)key];
    public bool GetKeyUp(Key key) => _keyUpEdge[(int)key];
    public bool anyKeyDown { get { foreach (var k in _keyDownEdge) if (k) return true; return false; } }

    internal void BeginFrame()
    {
        for (int b = 0; b < MouseCount; b++)
        {
            _mouseDownEdge[b] = _mousePressLatched[b] || (_mouse[b] && !_prevMouse[b]);
            _mouseUpEdge[b] = (!_mouse[b] && _prevMouse[b]) || (_mousePressLatched[b] && !_mouse[b]);
            _mousePressLatched[b] = false;
        }
        for (int k = 0; k < _keys.Length; k++)
        {
            _keyDownEdge[k] = _keyPressLatched[k] || (_keys[k] && !_prevKeys[k]);
            _keyUpEdge[k] = !_keys[k] && (_prevKeys[k] || _keyPressLatched[k]);
            _keyPressLatched[k] = false;
        }
        mouseDelta = _mousePos - _prevMousePos;
    }

    internal void EndFrame()
    {
        Array.Copy(_mouse, _prevMouse, MouseCount);
        Array.Copy(_keys, _prevKeys, _keys.Length);
        _prevMousePos = _mousePos;
        scrollDelta = 0f;
        textThisFrame = "";
        _ = _world;
    }
}
