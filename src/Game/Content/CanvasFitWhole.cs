namespace HoofVolley.Game.Content;

/// <summary>
/// Keeps the whole reference rectangle of its canvas on screen at any window shape: the UI scaler follows
/// the width on windows narrower than the reference and the height on wider ones, so a layout made for one
/// screen shrinks as a whole instead of being cut at the sides.
/// </summary>
public sealed class CanvasFitWhole : Component
{
    protected override void OnEnable() => Fit();

    protected override void OnLateFrame() => Fit();

    /// <summary>Picks the side to follow for the current screen.</summary>
    public void Fit()
    {
        if (SceneObject.GetComponent<Canvas>() is not { } canvas) return;
        Vector2 reference = canvas.ReferenceResolution;
        float screenAspect = Device.ScreenWidth / (float)Math.Max(1, Device.ScreenHeight);
        float match = screenAspect < reference.X / reference.Y ? 0f : 1f;
        if (canvas.MatchWidthOrHeight != match) canvas.MatchWidthOrHeight = match;
    }
}
