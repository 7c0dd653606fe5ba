using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>A pressable button. Clicks reach the listeners only while the button is interactable, enabled and active.</summary>
public sealed class Button : UIElement
{
    private readonly List<Action> _listeners = new();

    /// <summary>Whether presses count.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Tint while the pointer is over the button.</summary>
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    /// <summary>True while the pointer is over the button (the renderer tints it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a press that began on the button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the keyboard focus is on the button.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Number of click listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Clicks the button as a press would: nothing happens unless it is interactable, enabled and active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
        return true;
    }
}
