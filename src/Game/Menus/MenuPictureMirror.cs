namespace HoofVolley.Game.Menus;

/// <summary>
/// Keeps one image showing the same picture as another, e.g. the main menu's settings button
/// showing the sound switch's on or off picture, so a muted game looks muted from the main menu.
/// </summary>
public sealed class MenuPictureMirror : Component
{
    public Image? source;
    public Image? target;

    protected override void OnLateFrame()
    {
        if (source?.Picture is { } picture && target != null && !ReferenceEquals(target.Picture, picture)) target.Picture = picture;
    }
}
