using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>Base of drawn UI elements: a colour and whether the element catches presses.</summary>
public abstract class UIElement : Component
{
    /// <summary>Tint of the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses on this element stop here (and do not count as swipes).</summary>
    public bool CatchesPresses { get; set; } = true;

    /// <summary>The element's layout rectangle.</summary>
    public UIRect? Rect => SceneObject.GetComponent<UIRect>();
}
