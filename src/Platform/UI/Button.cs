using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>
/// A pressable button. A click is a press and a release on the same button; it reaches the listeners
/// only while the button is interactable, enabled and active. A non-interactable button still catches
/// presses (they do not fall through to what lies below, nor count as swipes).
/// <para>
/// Drawing: with an <see cref="Image"/> on the same object the button draws nothing itself and tints
/// that image with its state; without one it draws as a rounded rectangle of <see cref="UIElement.Color"/>.
/// </para>
/// <para>
/// A clone starts with the listeners its template had, in a list of its own: listeners added to one
/// copy later reach only that copy.
/// </para>
/// </summary>
public sealed class Button : UIElement, ICloneAware
{
    private List<Action> _listeners = new();
    private Action[] _snapshot = new Action[2];

    /// <summary>Whether presses count.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard and gamepad focus can reach the button (a button only for the pointer, such as a HUD's, says no).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Tint while the pointer is over the button or it has the keyboard focus.</summary>
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    /// <summary>Corner radius in reference units when the button draws itself.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>True while the pointer is over the button (the renderer tints it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a press that began on the button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the keyboard focus is on the button.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The tint for the current state: disabled, pressed, hovered or focused, or white.</summary>
    public Color StateTint =>
        !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered || IsFocused ? HoverTint : Color.White;

    /// <summary>Number of clicks delivered since the button was made.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes one click listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Number of click listeners.</summary>
    public int ListenerCount => _listeners.Count;

    void ICloneAware.OnCloned(Component source)
    {
        _listeners = new List<Action>(((Button)source)._listeners);
        _snapshot = new Action[Math.Max(2, _listeners.Count)];
        ClickCount = 0;
        IsHovered = false;
        IsPressed = false;
        IsFocused = false;
    }

    /// <summary>
    /// Clicks the button as a press would: nothing happens unless it is interactable, enabled and active.
    /// Listeners run in the order added; one that throws is logged and the rest still run.
    /// </summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        ClickCount++;
        int n = _listeners.Count;
        if (_snapshot.Length < n) _snapshot = new Action[Math.Max(n, _snapshot.Length * 2)];
        _listeners.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            Action a = _snapshot[i];
            _snapshot[i] = null!;
            try { a(); }
            catch (Exception e) when (SceneObject.Scene != null)
            {
                SceneObject.Scene.Platform.ReportException(e, this, "click listener");
            }
        }
        return true;
    }
}
