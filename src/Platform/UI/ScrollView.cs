using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>A horizontal drag area that moves a content rectangle and reports the start and end of each drag.</summary>
public sealed class ScrollView : UIElement
{
    /// <summary>The rectangle moved by dragging.</summary>
    public UIRect? Content { get; set; }

    /// <summary>Raised when a drag starts.</summary>
    public event Action? DragStarted;

    /// <summary>Raised when a drag ends.</summary>
    public event Action? DragEnded;

    /// <summary>True while dragging.</summary>
    public bool IsDragging { get; internal set; }

    internal void RaiseStart() => DragStarted?.Invoke();

    internal void RaiseEnd() => DragEnded?.Invoke();
}
