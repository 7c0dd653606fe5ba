using System.Numerics;
using HoofVolley.Platform.Input;

namespace HoofVolley.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus among the buttons of the top-most canvas that navigates: Tab and Shift+Tab
/// step in draw order, the arrow keys (the d-pad presses them) move to the nearest button that way, Enter
/// or the pad's A clicks, or focuses the first button while none has the focus. While the focus is inside
/// a scroll view that steps with the arrow keys, the keys along its axis step it instead. Part of <see cref="UiSystem"/>.
/// </summary>
internal sealed class UiFocusNavigator
{
    private readonly UiSystem _ui;
    private readonly List<Button> _buttons = new();
    private readonly List<bool> _shown = new();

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

        _ui.CollectNavigableButtons(_buttons, _shown);
        // A focused button that was hidden, switched off or made non-interactable loses the focus.
        if (Focused != null && !_buttons.Contains(Focused)) SetFocus(null);
        if ((!tab && !enter && dir == Vector2.Zero) || _buttons.Count == 0) return;

        if (enter && Focused != null)
        {
            if (_ui.IsGuarded(Focused.SceneObject)) return;
            Focused.Click();
            _ui.InvalidateHits();
            return;
        }
        if (Focused == null)
        {
            SetFocus(FirstShown(0, 1));
            return;
        }
        if (dir != Vector2.Zero && StepperOf(Focused) is { } view)
        {
            int step = view.Horizontal ? (int)dir.X : -(int)dir.Y;
            if (step != 0)
            {
                view.RaiseStep(step);
                _ui.InvalidateHits();
                return;
            }
        }
        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int at = _buttons.IndexOf(Focused);
            SetFocus(FirstShown(at + (back ? -1 : 1), back ? -1 : 1) ?? Focused);
            return;
        }
        Button? best = null;
        float bestScore = float.MaxValue;
        Vector2 from = Center(Focused);
        for (int i = 0; i < _buttons.Count; i++)
        {
            Button b = _buttons[i];
            if (b == Focused || !_shown[i]) continue;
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

    // The first button that shows, from index from in steps of step (wrapping round), or null.
    private Button? FirstShown(int from, int step)
    {
        int n = _buttons.Count;
        for (int k = 0; k < n; k++)
        {
            int i = ((from + k * step) % n + n) % n;
            if (_shown[i]) return _buttons[i];
        }
        return null;
    }

    // The nearest scroll view above the button that takes arrow-key steps, or null.
    private static ScrollView? StepperOf(Button b)
    {
        for (SceneGraph.Transform? t = b.SceneObject.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } v) return v.StepsWithArrowKeys ? v : null;
            if (t.SceneObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    private static Vector2 Center(Button b) => b.LayoutRect?.ScreenRect.Center ?? Vector2.Zero;
}
