using System.Numerics;
using HoofVolley.Platform.Input;
using Raylib_cs;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// The window's input devices as the platform's input source: the keyboard through the platform's key
/// table (<see cref="KeyBindings"/>: a keyboard key presses the logical key it is bound to), the mouse as
/// touch 0 (left button; y measured up from the bottom), real touch points as further fingers, and the
/// first gamepad (d-pad and left stick press the arrow keys; A, B and Start press <see cref="Key.PadA"/>,
/// <see cref="Key.PadB"/> and <see cref="Key.PadStart"/>). Writes only changes, as events, so a recorder
/// sees exactly what the game saw. A key or a click pressed and released between two frames still
/// counts: keys come from raylib's queue of presses, mouse buttons from <see cref="MouseButtonQueue"/>.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const float StickThreshold = 0.5f;
    private const int Gamepad = 0;
    private const int FirstTouchId = 1;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private static readonly int[] MapIndex = BuildMapIndex();

    private readonly bool[] _physicalHeld = new bool[KeyMap.Length];
    private readonly bool[] _tapped = new bool[KeyMap.Length];
    // A key pressed to be bound presses nothing until it is released.
    private readonly bool[] _swallowed = new bool[KeyMap.Length];
    private readonly bool[] _logicalHeld = new bool[KeyNames.Count];
    private readonly bool[] _held = new bool[KeyNames.Count];
    private readonly bool[] _logicalTapped = new bool[KeyNames.Count];
    private readonly int[] _touchIds = new int[InputState.MaxTouches];
    private readonly Vector2[] _touchAt = new Vector2[InputState.MaxTouches];
    private readonly int[] _seenIds = new int[InputState.MaxTouches];
    private readonly MouseButtonQueue.Entry[] _clicks = new MouseButtonQueue.Entry[MouseButtonQueue.Capacity];
    private int _touchCount;
    private bool _mouseDown;
    private bool _mouseOnScreen;
    private Vector2 _mouseAt = new(float.NaN, float.NaN);
    private int _width, _height;

    /// <inheritdoc />
    public void Sample(InputState input, GamePlatform platform)
    {
        int height = Raylib_cs.Raylib.GetScreenHeight();
        int width = Raylib_cs.Raylib.GetScreenWidth();
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            input.Resize(width, height);
        }
        SampleKeys(input);
        SampleMouse(input, height);
        SampleTouches(input, height);
    }

    private void SampleKeys(InputState input)
    {
        // A key pressed and released between two frames is only in raylib's queue of presses.
        int code;
        while ((code = Raylib_cs.Raylib.GetKeyPressed()) != 0)
        {
            if ((uint)code < (uint)MapIndex.Length && MapIndex[code] >= 0) _tapped[MapIndex[code]] = true;
        }
        KeyBindings bindings = input.Bindings;
        Array.Clear(_logicalHeld);
        Array.Clear(_logicalTapped);
        for (int i = 0; i < KeyMap.Length; i++)
        {
            (Key key, KeyboardKey rk) = KeyMap[i];
            bool held = Raylib_cs.Raylib.IsKeyDown(rk);
            bool pressed = _tapped[i] || (held && !_physicalHeld[i]);
            bool tapped = _tapped[i] && !held;
            _tapped[i] = false;
            _physicalHeld[i] = held;
            if (pressed && bindings.Capturing)
            {
                input.RawKeyDown(key);
                _swallowed[i] = held;
                continue;
            }
            if (_swallowed[i])
            {
                if (!held) _swallowed[i] = false;
                continue;
            }
            Key logical = bindings.Translate(key);
            if (logical == Key.None) continue;
            _logicalHeld[(int)logical] |= held;
            _logicalTapped[(int)logical] |= tapped;
        }
        if (Raylib_cs.Raylib.IsGamepadAvailable(Gamepad)) SamplePad();
        for (int k = 1; k < _held.Length; k++)
        {
            bool held = _logicalHeld[k];
            var key = (Key)k;
            if (held == _held[k])
            {
                if (_logicalTapped[k] && !held) { input.KeyDown(key); input.KeyUp(key); }
                continue;
            }
            _held[k] = held;
            if (held) input.KeyDown(key); else input.KeyUp(key);
        }
    }

    private void SamplePad()
    {
        float x = Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        float y = Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        _logicalHeld[(int)Key.Left] |= Button(GamepadButton.LeftFaceLeft) || x < -StickThreshold;
        _logicalHeld[(int)Key.Right] |= Button(GamepadButton.LeftFaceRight) || x > StickThreshold;
        // Stick y grows downward.
        _logicalHeld[(int)Key.Up] |= Button(GamepadButton.LeftFaceUp) || y < -StickThreshold;
        _logicalHeld[(int)Key.Down] |= Button(GamepadButton.LeftFaceDown) || y > StickThreshold;
        _logicalHeld[(int)Key.PadA] |= Button(GamepadButton.RightFaceDown);
        _logicalHeld[(int)Key.PadB] |= Button(GamepadButton.RightFaceRight);
        _logicalHeld[(int)Key.PadStart] |= Button(GamepadButton.MiddleRight);
    }

    private static int[] BuildMapIndex()
    {
        var index = new int[512];
        Array.Fill(index, -1);
        for (int i = 0; i < KeyMap.Length; i++) index[(int)KeyMap[i].Raylib] = i;
        return index;
    }

    private static bool Button(GamepadButton b) => Raylib_cs.Raylib.IsGamepadButtonDown(Gamepad, b);

    private void SampleMouse(InputState input, int height)
    {
        bool onScreen = Raylib_cs.Raylib.IsCursorOnScreen();
        Vector2 m = Raylib_cs.Raylib.GetMousePosition();
        var at = new Vector2(m.X, height - m.Y);
        bool down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        if (MouseButtonQueue.Installed)
        {
            // Every press and release since the last frame, in order, where it happened: a click
            // shorter than a frame is a press and a release here, not nothing.
            int n = MouseButtonQueue.Drain(_clicks);
            for (int i = 0; i < n; i++)
            {
                MouseButtonQueue.Entry c = _clicks[i];
                var p = new Vector2(c.X, height - c.Y);
                if (c.Pressed == _mouseDown) continue;
                if (p != _mouseAt) input.PointerMove(0, p);
                _mouseAt = p;
                if (c.Pressed) input.PointerDown(0, p); else input.PointerUp(0, p);
                _mouseDown = c.Pressed;
            }
        }
        if (down && !_mouseDown) input.PointerDown(0, at);
        else if (at != _mouseAt && (onScreen || down)) input.PointerMove(0, at);
        if (!down && _mouseDown) input.PointerUp(0, at);
        if (!onScreen && _mouseOnScreen && !down) input.PointerLeave();
        _mouseDown = down;
        _mouseOnScreen = onScreen;
        _mouseAt = at;
    }

    private void SampleTouches(InputState input, int height)
    {
        // On the desktop raylib reports the held left button as touch point 0: that is the mouse, already sent.
        int count = _mouseDown ? 0 : Math.Min(Raylib_cs.Raylib.GetTouchPointCount(), InputState.MaxTouches);
        for (int i = 0; i < count; i++)
        {
            int id = FirstTouchId + Raylib_cs.Raylib.GetTouchPointId(i);
            Vector2 p = Raylib_cs.Raylib.GetTouchPosition(i);
            var at = new Vector2(p.X, height - p.Y);
            _seenIds[i] = id;
            int k = Array.IndexOf(_touchIds, id, 0, _touchCount);
            if (k < 0)
            {
                if (_touchCount >= _touchIds.Length) continue;
                _touchIds[_touchCount] = id;
                _touchAt[_touchCount++] = at;
                input.PointerDown(id, at);
            }
            else if (_touchAt[k] != at)
            {
                _touchAt[k] = at;
                input.PointerMove(id, at);
            }
        }
        for (int k = _touchCount - 1; k >= 0; k--)
        {
            if (Array.IndexOf(_seenIds, _touchIds[k], 0, count) >= 0) continue;
            input.PointerUp(_touchIds[k], _touchAt[k]);
            _touchCount--;
            _touchIds[k] = _touchIds[_touchCount];
            _touchAt[k] = _touchAt[_touchCount];
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Space, KeyboardKey.Space), (Key.Backspace, KeyboardKey.Backspace), (Key.F11, KeyboardKey.F11),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.Pause, KeyboardKey.Pause), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Minus, KeyboardKey.Minus),
            (Key.Equal, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave), (Key.KeypadEnter, KeyboardKey.KpEnter),
        };
        for (Key k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        // raylib's codes: digits 48-57, keypad digits 320-329, F1-F10 290-299, F12 301.
        for (int n = 0; n <= 9; n++)
        {
            map.Add((Key.D0 + n, (KeyboardKey)(48 + n)));
            map.Add((Key.Keypad0 + n, (KeyboardKey)(320 + n)));
        }
        for (int n = 0; n < 10; n++) map.Add((Key.F1 + n, (KeyboardKey)(290 + n)));
        map.Add((Key.F12, (KeyboardKey)301));
        return map.ToArray();
    }
}
