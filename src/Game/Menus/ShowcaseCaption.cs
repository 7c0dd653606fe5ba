namespace HoofVolley.Game.Menus;

/// <summary>The name of the item the shop's showcase shows (the arrow or bow on display), as the horse card names its horse.</summary>
public sealed class ShowcaseCaption : Component
{
    /// <summary>The showcase models, one per item; the one shown is named.</summary>
    public SceneObject?[] items = Array.Empty<SceneObject?>();

    public string[] names = Array.Empty<string>();

    public Label? label;

    private int _shown = -1;

    protected override void OnLateFrame()
    {
        if (label == null) return;
        for (int i = 0; i < items.Length && i < names.Length; i++)
        {
            if (items[i] is not { ActiveSelf: true }) continue;
            if (i != _shown)
            {
                _shown = i;
                label.Text = names[i];
            }
            return;
        }
    }
}
