namespace HoofVolley.Game.Menus;

/// <summary>
/// Keeps one image in step with another's state: while <see cref="source"/> shows <see cref="sourceOff"/>,
/// <see cref="target"/> shows <see cref="offPicture"/>, otherwise <see cref="onPicture"/>. The main menu's
/// settings gear uses it to wear a small muted badge while the sound switch is off, so a muted game looks
/// muted from the main menu without the settings entry looking like a speaker.
/// </summary>
public sealed class MenuPictureMirror : Component
{
    public Image? source;
    public Image? target;
    public Texture? sourceOff;
    public Texture? onPicture;
    public Texture? offPicture;

    protected override void OnLateFrame()
    {
        if (source == null || target == null) return;
        Texture? wanted = sourceOff != null && ReferenceEquals(source.Picture, sourceOff) ? offPicture : onPicture;
        if (wanted != null && !ReferenceEquals(target.Picture, wanted)) target.Picture = wanted;
    }
}
