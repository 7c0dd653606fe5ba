using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>
/// A drag area that moves its <see cref="Content"/> rectangle with the finger (horizontally unless told
/// otherwise) and reports the start and end of each drag. A drag starts once the finger has moved
/// <see cref="UiSystem.DragThresholdFraction"/> of the screen's shorter side along a scrolling axis; a press
/// on a button inside the view then stops being a press. With <see cref="ClipsContent"/> its children
/// are drawn and hit only inside its rectangle. It draws nothing unless given a visible colour.
/// <para>
/// With <see cref="StepsWithArrowKeys"/>, the arrow keys along its scrolling axis raise <see cref="Stepped"/>
/// instead of moving the keyboard focus while the focus is on a button inside the view, so a paged view
/// (a carousel) turns its pages with the keys the way a drag turns them with the finger.
/// </para>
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

    /// <summary>While the keyboard focus is inside the view, the arrow keys along its axis raise <see cref="Stepped"/> instead of moving the focus.</summary>
    public bool StepsWithArrowKeys { get; set; }

    /// <summary>
    /// Raised for an arrow key along the scrolling axis while the focus is inside the view (see
    /// <see cref="StepsWithArrowKeys"/>): +1 for Right (or Down), -1 for Left (or Up).
    /// </summary>
    public event Action<int>? Stepped;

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

    internal void RaiseStep(int direction)
    {
        Action<int>? handler = Stepped;
        if (handler == null) return;
        try { handler(direction); }
        catch (Exception e) when (SceneObject.Scene != null)
        {
            SceneObject.Scene.Platform.ReportException(e, this, "step");
        }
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
