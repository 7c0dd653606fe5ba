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

    /// <summary>Raised when a drag ends (finger lifted or touch cancelled; with <see cref="Inertia"/>, once the glide after it is over).</summary>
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

    /// <summary>Moves the content by <paramref name="pixels"/> of pointer travel along the scrolling axes; returns the move in content units.</summary>
    internal Vector2 MoveContent(Vector2 pixels)
    {
        UIRect? content = Content;
        if (content == null) return Vector2.Zero;
        float ls = MathF.Abs(content.Transform.LocalScale.X);
        float scale = content.Scale / (ls > 1e-6f ? ls : 1f);
        if (scale <= 0f) return Vector2.Zero;
        Vector2 d = pixels / scale;
        if (!Horizontal) d.X = 0f;
        if (!Vertical) d.Y = 0f;
        content.AnchoredPosition += d;
        return d;
    }

    // ---- inertia and paging --------------------------------------------------------------

    /// <summary>
    /// After a drag the content glides on with the finger's speed and slows down (<see cref="DecelerationRate"/>),
    /// as in a scroll view with inertia; <see cref="DragEnded"/> then comes once it has come to rest (or a new
    /// press, a hold or the view switching off stops it).
    /// </summary>
    public bool Inertia { get; set; }

    /// <summary>Share of the glide's speed left after one second (0.135 slows gently, 0.01 stops quickly).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// With <see cref="Inertia"/>, the length of one page in content units (0: no pages). A release then glides
    /// onto a page: the next one a flick faster than <see cref="FlickPagesPerSecond"/> points to, the one a slower
    /// drag came past <see cref="PageThreshold"/> of a page toward, or back to the one it started on.
    /// </summary>
    public float PageSize { get; set; }

    /// <summary>Share of a page a drag must cover to turn it.</summary>
    public float PageThreshold { get; set; } = 0.25f;

    /// <summary>Release speed, in pages per second, from which a flick turns a page however short it was.</summary>
    public float FlickPagesPerSecond { get; set; } = 0.75f;

    /// <summary>True while the content glides on after a drag.</summary>
    public bool IsGliding { get; private set; }

    private Vector2 _velocity;
    private Vector2 _dragStart;

    // A glide under this many content units per second is at rest.
    private const float RestSpeed = 20f;

    // Seconds over which the drag's speed is averaged: the last few frames, so a finger held still at the end throws nothing.
    private const float SpeedWindow = 0.05f;

    internal void BeginTracking()
    {
        _velocity = Vector2.Zero;
        _dragStart = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <summary>Follows the drag's speed: <paramref name="moved"/> content units in <paramref name="dt"/> seconds.</summary>
    internal void Track(Vector2 moved, float dt)
    {
        if (dt <= 0f) return;
        float k = MathF.Min(1f, dt / SpeedWindow);
        _velocity += (moved / dt - _velocity) * k;
    }

    /// <summary>The finger lifted: true when the content glides on (the drag ends later), false when it ends now.</summary>
    internal bool Release()
    {
        if (!Inertia || Content == null) return false;
        float rate = Math.Clamp(DecelerationRate, 1e-4f, 0.999f);
        float k = -MathF.Log(rate);
        Vector2 v = _velocity;
        if (PageSize > 0f)
        {
            if (Horizontal) v.X = PagedSpeed(Content.AnchoredPosition.X - _dragStart.X, v.X, k);
            if (Vertical) v.Y = PagedSpeed(Content.AnchoredPosition.Y - _dragStart.Y, v.Y, k);
        }
        _velocity = v;
        IsGliding = v.Length() >= RestSpeed;
        return IsGliding;
    }

    // The speed that carries a release onto a page boundary, counted in pages from where the drag started: a
    // flick turns to the next boundary the way it went, a slower release to the boundary it came past
    // PageThreshold of a page, otherwise back. One page per flick: a card is never skipped unseen.
    private float PagedSpeed(float travel, float speed, float k)
    {
        float page = PageSize;
        float f = travel / page;
        float n;
        if (MathF.Abs(speed) >= FlickPagesPerSecond * page) n = speed > 0f ? MathF.Floor(f) + 1f : MathF.Ceiling(f) - 1f;
        else n = MathF.Sign(f) * MathF.Floor(MathF.Abs(f) + 1f - PageThreshold);
        return (n * page - travel) * k;
    }

    /// <summary>One frame of the glide; false once it is at rest (the caller then ends the drag).</summary>
    internal bool Glide(float dt)
    {
        if (!IsGliding || Content == null || dt <= 0f) return IsGliding && Content != null;
        float rate = Math.Clamp(DecelerationRate, 1e-4f, 0.999f);
        float keep = MathF.Pow(rate, dt);
        // The exact distance the decaying speed covers in this frame.
        Vector2 step = _velocity * ((1f - keep) / -MathF.Log(rate));
        if (!Horizontal) step.X = 0f;
        if (!Vertical) step.Y = 0f;
        Content.AnchoredPosition += step;
        _velocity *= keep;
        float remaining = _velocity.Length() / -MathF.Log(rate);
        // Paged: stop once the page is nearly reached, and let whoever snaps finish it.
        float rest = PageSize > 0f ? MathF.Max(RestSpeed, 0.08f * PageSize * -MathF.Log(rate)) : RestSpeed;
        if (_velocity.Length() >= rest && remaining > 0.5f) return true;
        StopGliding();
        return false;
    }

    internal void StopGliding()
    {
        IsGliding = false;
        _velocity = Vector2.Zero;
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
