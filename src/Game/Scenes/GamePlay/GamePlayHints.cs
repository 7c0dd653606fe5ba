using HoofVolley.Game.Content;
using HoofVolley.Game.Run;
using Direction = HoofVolley.Game.Content.HintIcons.Direction;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>
/// Builds the first-run hints on the HUD: one plate per control with the caps of the keys bound to it
/// now (from the platform's key table, so a rebinding shows on the next run) and the swipe that does the same, in a bottom
/// corner (under the horse on a tall window), where they cover neither the horse nor the road ahead.
/// </summary>
public static class GamePlayHints
{
    private const float CapSize = 96f;
    private const float Gap = 18f;

    /// <summary>Builds the hint plates under <paramref name="hud"/> and the component that shows them.</summary>
    public static RunHints Build(SceneObject hud, PlayerParts player)
    {
        RunHints hints = hud.AddComponent<RunHints>();
        hints.runner = player.Runner;
        hints.man = player.Man;
        KeyBindings keys = hud.Scene!.Platform.Input.Bindings;
        // The actions are the logical keys of the controls table; each cap shows the key bound to it.
        hints.lanehint = Plate(hud, "LaneHint", "CHANGE LANE", new[] { keys.KeyFor(Key.Left), keys.KeyFor(Key.Right) },
            new[] { Direction.Left, Direction.Right });
        hints.jumphint = Plate(hud, "JumpHint", "JUMP", new[] { keys.KeyFor(Key.Space) }, new[] { Direction.Up });
        hints.shoothint = Plate(hud, "ShootHint", "SHOOT", new[] { keys.KeyFor(Key.Down) }, new[] { Direction.Down });
        return hints;
    }

    private static Menus.MenuWindowShapeLayout ShapeLayout(SceneObject hud) =>
        hud.GetComponent<Menus.MenuWindowShapeLayout>() ?? hud.AddComponent<Menus.MenuWindowShapeLayout>();

    private static bool IsArrow(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down;

    private static string Caption(Key key) => KeyNames.DisplayName(key).ToUpperInvariant();

    private static SceneObject Plate(SceneObject hud, string name, string caption, Key[] keys, Direction[] swipes)
    {
        float keysWidth = 0f;
        foreach (Key k in keys) keysWidth += CapWidth(k) + Gap;
        float orWidth = 90f;
        float swipesWidth = swipes.Length * (CapSize + Gap);
        float rowWidth = keysWidth + orWidth + swipesWidth - Gap;
        float width = MathF.Max(520f, rowWidth + 80f);

        // In the bottom left corner, clear of the horse low in the view; under the horse on a tall window, which has room there.
        Image plate = UiKit.Box(hud, name, Palette.PanelWoodDark.WithAlpha(0.78f), UiKit.BottomLeft, new Vector2(width, 210f),
            new Vector2(36f, 36f), 30f);
        plate.CatchesPresses = false;
        SceneObject o = plate.SceneObject;
        ShapeLayout(hud).Add(plate.GetComponent<UIRect>()!, UiKit.Bottom, new Vector2(0f, 36f));
        UiKit.Label(o, "Caption", caption, UiKit.FontBody, UiKit.Top, new Vector2(width - 40f, 56f), new Vector2(0f, -10f),
            Palette.Gold, outline: true);

        float x = -rowWidth * 0.5f;
        const float rowY = -30f;
        foreach (Key k in keys)
        {
            float w = CapWidth(k);
            KeyCap(o, "Key" + KeyNames.Of(k), k, new Vector2(x + w * 0.5f, rowY), w);
            x += w + Gap;
        }
        UiKit.Label(o, "Or", "or", UiKit.FontSmall, UiKit.Center, new Vector2(orWidth, 60f), new Vector2(x + orWidth * 0.5f - Gap * 0.5f, rowY),
            Palette.ParchmentDark);
        x += orWidth;
        foreach (Direction d in swipes)
        {
            UiKit.Picture(o, "Swipe" + d, HintIcons.Swipe(d), UiKit.Center, new Vector2(CapSize, CapSize),
                new Vector2(x + CapSize * 0.5f, rowY));
            x += CapSize + Gap;
        }
        o.SetActive(false);
        return o;
    }

    private static float CapWidth(Key key) => IsArrow(key) ? CapSize : MathF.Max(CapSize, 40f + Caption(key).Length * 26f);

    // A key cap: a parchment top on a darker base, with an arrow drawn or the key's name written on it.
    private static void KeyCap(SceneObject plate, string name, Key key, Vector2 at, float width)
    {
        Image b = UiKit.Box(plate, name, Palette.ParchmentDark.Scale(0.7f), UiKit.Center, new Vector2(width, CapSize), at, 16f);
        b.CatchesPresses = false;
        Image top = UiKit.Box(b.SceneObject, "Top", Palette.Parchment, UiKit.Top, new Vector2(width - 10f, CapSize - 14f),
            new Vector2(0f, -3f), 13f);
        top.CatchesPresses = false;
        if (IsArrow(key))
        {
            UiKit.Picture(top.SceneObject, "Glyph", HintIcons.Glyph(GlyphOf(key)), UiKit.Center, new Vector2(60f, 60f));
        }
        else
        {
            UiKit.Label(top.SceneObject, "Text", Caption(key), UiKit.FontSmall, UiKit.Center, new Vector2(width - 20f, 60f));
        }
    }

    private static Direction GlyphOf(Key key) => key switch
    {
        Key.Left => Direction.Left,
        Key.Right => Direction.Right,
        Key.Up => Direction.Up,
        _ => Direction.Down,
    };
}
