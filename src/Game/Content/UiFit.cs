namespace HoofVolley.Game.Content;

/// <summary>
/// Scales its rectangle down (never up) so that it fits inside its parent with a margin, which keeps
/// wide panels whole on 4:3 and tall windows. It only writes the scale when the fit changes.
/// </summary>
public sealed class UiFit : Component
{
    private float _applied = 1f;

    /// <summary>Free space kept on each side, in reference units.</summary>
    public float Margin { get; set; } = 24f;

    protected override void OnEnable() => Refit();

    protected override void OnLateFrame() => Refit();

    /// <summary>Recomputes the scale now.</summary>
    public void Refit()
    {
        UIRect? own = SceneObject.GetComponent<UIRect>();
        UIRect? parent = SceneObject.Parent?.GetComponent<UIRect>();
        if (own == null || parent == null) return;
        Vector2 room = parent.Size - new Vector2(2f * Margin);
        Vector2 size = own.Size;
        float fit = 1f;
        if (size.X > 0f && room.X > 0f) fit = MathF.Min(fit, room.X / size.X);
        if (size.Y > 0f && room.Y > 0f) fit = MathF.Min(fit, room.Y / size.Y);
        if (MathF.Abs(fit - _applied) < 0.001f) return;
        _applied = fit;
        SceneObject.Transform.LocalScale = new Vector3(fit, fit, 1f);
    }
}
