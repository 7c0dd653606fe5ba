namespace HoofVolley.Game.Menus;

/// <summary>
/// Keeps a camera's subject in view on narrow windows: widens the vertical field of view so the
/// horizontal one never drops below <see cref="minHorizontalFov"/>, and on a tall window can turn the
/// view up a little (<see cref="tallLift"/>).
/// </summary>
public sealed class MenuCameraFit : Component
{
    public Camera? view;
    public float verticalFov = 50f;
    public float minHorizontalFov = 64f;

    /// <summary>Degrees the view turns up on a tall window, so its subject shows lower (below a panel at the top).</summary>
    public float tallLift;

    private int _width, _height;
    private bool _lifted;

    protected override void OnLateFrame()
    {
        int w = Device.ScreenWidth, h = Device.ScreenHeight;
        if (view == null || (w == _width && h == _height)) return;
        _width = w;
        _height = h;
        bool tall = h > w;
        if (tallLift != 0f && tall != _lifted)
        {
            _lifted = tall;
            view.Transform.LocalRotation *= MathEx.Euler(tall ? -tallLift : tallLift, 0f, 0f);
        }
        float aspect = w / (float)h;
        float halfH = minHorizontalFov * 0.5f * MathEx.Deg2Rad;
        float needed = 2f * MathF.Atan(MathF.Tan(halfH) / aspect) * MathEx.Rad2Deg;
        view.FieldOfView = MathF.Min(MathF.Max(verticalFov, needed), 100f);
    }
}
