namespace HoofVolley.Game.Menus;

/// <summary>
/// Keeps a menu camera's subject in view on narrow windows: widens the vertical field of view so
/// the horizontal one never drops below <see cref="minHorizontalFov"/>.
/// </summary>
public sealed class MenuCameraFit : Component
{
    public Camera? view;
    public float verticalFov = 50f;
    public float minHorizontalFov = 64f;

    private int _width, _height;

    protected override void OnLateFrame()
    {
        int w = Device.ScreenWidth, h = Device.ScreenHeight;
        if (view == null || (w == _width && h == _height)) return;
        _width = w;
        _height = h;
        float aspect = w / (float)h;
        float halfH = minHorizontalFov * 0.5f * MathEx.Deg2Rad;
        float needed = 2f * MathF.Atan(MathF.Tan(halfH) / aspect) * MathEx.Rad2Deg;
        view.FieldOfView = MathF.Min(MathF.Max(verticalFov, needed), 100f);
    }
}
