using System.Numerics;
using HoofVolley.Platform.Input;

namespace HoofVolley.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus among the buttons of the top-most canvas that navigates: Tab and Shift+Tab
/// step in draw order, the arrow keys (the d-pad presses them) move to the nearest button that way, Enter
/// or the pad's A clicks, or focuses the first button while none has the focus. Part of <see cref="UiSystem"/>.
/// </summary>
internal sealed class UiFocusNavigator
{
    private readonly UiSystem _ui;
    private readonly List<Button> _buttons = new();

    public UiFocusNavigator(UiSystem ui) => _ui = ui;

    /// <summary>The button holding the focus, or null.</summary>
    public Button? Focused { get; private set; }

    public void SetFocus(Button? button)
    {
        if (Focused == button) return;
        if (Focused != null) Focused.IsFocused = false;
        Focused = button;
        if (button != null) button.IsFocused = true;
    }

    public void Process(InputState input)
    {
        bool tab = input.GetKeyDown(Key.Tab);
        bool enter = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.PadA);
        Vector2 dir = Vector2.Zero;
        if (input.GetKeyDown(Key.Left)) dir = new Vector2(-1f, 0f);
        else if (input.GetKeyDown(Key.Right)) dir = new Vector2(1f, 0f);
        else if (input.GetKeyDown(Key.Up)) dir = new Vector2(0f, 1f);
        else if (input.GetKeyDown(Key.Down)) dir = new Vector2(0f, -1f);

        _ui.CollectNavigableButtons(_buttons);
        // A focused button that was hidden, switched off or made non-interactable loses the focus.
        if (Focused != null && !_buttons.Contains(Focused)) SetFocus(null);
        if ((!tab && !enter && dir == Vector2.Zero) || _buttons.Count == 0) return;

        if (enter && Focused != null)
        {
            Focused.Click();
            _ui.InvalidateHits();
            return;
        }
        if (Focused == null)
        {
            SetFocus(_buttons[0]);
            return;
        }
        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int at = _buttons.IndexOf(Focused);
            SetFocus(_buttons[(at + (back ? _buttons.Count - 1 : 1)) % _buttons.Count]);
            return;
        }
        Button? best = null;
        float bestScore = float.MaxValue;
        Vector2 from = Center(Focused);
        for (int i = 0; i < _buttons.Count; i++)
        {
            Button b = _buttons[i];
            if (b == Focused) continue;
            Vector2 d = Center(b) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Prefer buttons straight ahead; sideways distance counts double.
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) SetFocus(best);
    }

    private static Vector2 Center(Button b) => b.LayoutRect?.ScreenRect.Center ?? Vector2.Zero;
}
