using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>
/// A drag area that moves its <see cref="Content"/> rectangle with the finger (horizontally unless told
/// otherwise) and reports the start and end of each drag. A drag starts once the finger has moved
/// <see cref="UiSystem.DragThresholdFraction"/> of the screen's shorter side along a scrolling axis; a press
/// on a button inside the view then stops being a press. With <see cref="ClipsContent"/> its children
/// are drawn and hit only inside its rectangle. It draws nothing unless given a visible colour.
/// </summary>
public sealed class ScrollView : UIElement
{
    /// <summary>Creates a scroll view with a clear background.</summary>
    public ScrollView() => Color = Color.Clear;

    /// <summary>The rectangle moved by dragging.</summary>
    public UIRect? Content { get; set; }

    /// <summary>Dragging moves the content sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Dragging moves the content up and down.</summary>
    public bool Vertical { get; set; }

    /// <summary>Children are drawn and hit only inside the view's rectangle.</summary>
    public bool ClipsContent { get; set; } = true;

    /// <summary>Raised when a drag starts.</summary>
    public event Action? DragStarted;

    /// <summary>Raised when a drag ends (finger lifted or touch cancelled).</summary>
    public event Action? DragEnded;

    /// <summary>True while dragging.</summary>
    public bool IsDragging { get; internal set; }

    internal void RaiseStart()
    {
        IsDragging = true;
        Raise(DragStarted, "drag start");
    }

    internal void RaiseEnd()
    {
        IsDragging = false;
        Raise(DragEnded, "drag end");
    }

    /// <summary>Moves the content by <paramref name="pixels"/> of pointer travel along the scrolling axes.</summary>
    internal void MoveContent(Vector2 pixels)
    {
        UIRect? content = Content;
        if (content == null) return;
        float ls = MathF.Abs(content.Transform.LocalScale.X);
        float scale = content.Scale / (ls > 1e-6f ? ls : 1f);
        if (scale <= 0f) return;
        Vector2 d = pixels / scale;
        if (!Horizontal) d.X = 0f;
        if (!Vertical) d.Y = 0f;
        content.AnchoredPosition += d;
    }

    private void Raise(Action? handler, string what)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) when (SceneObject.Scene != null)
        {
            SceneObject.Scene.Platform.ReportException(e, this, what);
        }
    }
}
