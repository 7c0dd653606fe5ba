using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>The two rectangles every UI is built from: one anchored at a point of its parent, and one filling it.</summary>
public static class UiObjects
{
    /// <summary>
    /// A child of <paramref name="parent"/> with a rectangle anchored at one point (<paramref name="anchor"/>, 0..1
    /// each way) of <paramref name="size"/>, offset by <paramref name="position"/>; the pivot is the anchor unless given.
    /// </summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<UIRect>().Place(anchor, pivot ?? anchor, position, size);
        return o;
    }

    /// <summary>A child of <paramref name="parent"/> whose rectangle fills it, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float inset = 0f)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<UIRect>().Stretch(inset);
        return o;
    }
}
