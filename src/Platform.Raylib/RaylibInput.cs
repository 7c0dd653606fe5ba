using System.Numerics;
using HoofVolley.Platform.Input;
using Raylib_cs;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// The window's input devices as the platform's input source: the keyboard, the mouse as touch 0
/// (left button; y measured up from the bottom), real touch points as further fingers, and the first
/// gamepad (d-pad and left stick as the arrow keys, A as Up, B as Down, Start as Escape).
/// Writes only changes, as events, so a recorder sees exactly what the game saw.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const float StickThreshold = 0.5f;
    private const int Gamepad = 0;
    private const int FirstTouchId = 1;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private static readonly int[] MapIndex = BuildMapIndex();

    private readonly bool[] _held = new bool[KeyMap.Length];
    private readonly bool[] _tapped = new bool[KeyMap.Length];
    private readonly int[] _touchIds = new int[InputState.MaxTouches];
    private readonly Vector2[] _touchAt = new Vector2[InputState.MaxTouches];
    private readonly int[] _seenIds = new int[InputState.MaxTouches];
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
        bool pad = Raylib_cs.Raylib.IsGamepadAvailable(Gamepad);
        for (int i = 0; i < KeyMap.Length; i++)
        {
            (Key key, KeyboardKey rk) = KeyMap[i];
            bool held = Raylib_cs.Raylib.IsKeyDown(rk) || (pad && PadHolds(key));
            bool tapped = _tapped[i];
            _tapped[i] = false;
            if (held == _held[i])
            {
                if (tapped && !held) { input.KeyDown(key); input.KeyUp(key); }
                continue;
            }
            _held[i] = held;
            if (held) input.KeyDown(key); else input.KeyUp(key);
        }
    }

    private static int[] BuildMapIndex()
    {
        var index = new int[512];
        Array.Fill(index, -1);
        for (int i = 0; i < KeyMap.Length; i++) index[(int)KeyMap[i].Raylib] = i;
        return index;
    }

    private static bool PadHolds(Key key)
    {
        float x = Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        float y = Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        return key switch
        {
            Key.Left => Button(GamepadButton.LeftFaceLeft) || x < -StickThreshold,
            Key.Right => Button(GamepadButton.LeftFaceRight) || x > StickThreshold,
            // Stick y grows downward.
            Key.Up => Button(GamepadButton.LeftFaceUp) || y < -StickThreshold || Button(GamepadButton.RightFaceDown),
            Key.Down => Button(GamepadButton.LeftFaceDown) || y > StickThreshold || Button(GamepadButton.RightFaceRight),
            Key.Escape => Button(GamepadButton.MiddleRight),
            _ => false,
        };
    }

    private static bool Button(GamepadButton b) => Raylib_cs.Raylib.IsGamepadButtonDown(Gamepad, b);

    private void SampleMouse(InputState input, int height)
    {
        bool onScreen = Raylib_cs.Raylib.IsCursorOnScreen();
        Vector2 m = Raylib_cs.Raylib.GetMousePosition();
        var at = new Vector2(m.X, height - m.Y);
        bool down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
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
            (Key.Space, KeyboardKey.Space), (Key.Backspace, KeyboardKey.Backspace), (Key.F11, KeyboardKey.F11), (Key.F9, KeyboardKey.F9),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        };
        for (Key k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        return map.ToArray();
    }
}
