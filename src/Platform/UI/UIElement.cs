using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>
/// Base of drawn UI elements: a colour and whether the element catches presses. An element fills its
/// object's <see cref="UIRect"/> (or, without one, the nearest ancestor's). Elements on inactive
/// objects and disabled elements neither draw nor catch presses.
/// </summary>
public abstract class UIElement : Component
{
    /// <summary>Tint of the element (multiplied with the picture, if any).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Whether presses on this element stop here: they go to the element's button or scroll view (its own
    /// or an ancestor's) and do not count as swipes. Labels do not catch presses; a decorative image over
    /// the play area should not either.
    /// </summary>
    public bool CatchesPresses { get; set; } = true;

    /// <summary>The element's own layout rectangle, or null.</summary>
    public UIRect? Rect => SceneObject.GetComponent<UIRect>();

    /// <summary>The rectangle the element fills: its own, or the nearest ancestor's; null outside any.</summary>
    public UIRect? LayoutRect
    {
        get
        {
            for (Transform? t = SceneObject?.Transform; t != null; t = t.Parent)
            {
                UIRect? r = t.SceneObject.GetComponent<UIRect>();
                if (r != null) return r;
            }
            return null;
        }
    }
}
