using HoofVolley.Game.Content;
using HoofVolley.Game.Missions;

namespace HoofVolley.Game.Scenes;

/// <summary>
/// Builds the three mission rows one panel shows (the pause and end panels of a run, the free ride's
/// summary, the menu's missions page): a heading with the set's level and marks, then per mission its
/// caption, the coins it pays, a progress bar and "count / target", wired to a <see cref="MissionList"/>.
/// </summary>
public static class MissionRows
{
    /// <summary>Height of one mission row, in reference units, and of a compact one (the end panel's).</summary>
    public const float RowHeight = 90f, CompactRowHeight = 70f;

    /// <summary>Height of the heading above the rows.</summary>
    public const float HeadingHeight = 48f;

    /// <summary>Height of the whole block with rows <paramref name="rowHeight"/> high.</summary>
    public static float BlockHeight(float rowHeight = RowHeight) => HeadingHeight + MissionBoard.Slots * rowHeight;

    /// <summary>
    /// Builds the block on <paramref name="parent"/>, its top edge centred at <paramref name="top"/> (from the
    /// parent's centre), <paramref name="width"/> wide, under <paramref name="heading"/>; the list shows
    /// <paramref name="tracker"/>'s counts, or the stored missions when the list's board is set later.
    /// </summary>
    public static MissionList Build(SceneObject parent, float top, float width, MissionTracker? tracker, float rowHeight = RowHeight,
        string heading = "MISSIONS", float fontScale = 1f)
    {
        float height = BlockHeight(rowHeight);
        SceneObject block = UiKit.Rect(parent, "MissionRows", UiKit.Center, new Vector2(width, height), new Vector2(0f, top - height * 0.5f));
        MissionList list = block.AddComponent<MissionList>();
        list.tracker = tracker;
        list.markDone = Icons.StarLit;
        list.markOpen = Icons.StarUnlit;

        float small = UiKit.FontSmall * fontScale;
        UiKit.Label(block, "Heading", heading, small, UiKit.TopLeft, new Vector2(width * 0.4f, HeadingHeight), default, Palette.PanelWood,
            TextAlignment.Left);
        // The set's marks at the right, its level and count just left of them.
        const float mark = 40f;
        list.setLine = UiKit.Label(block, "SetLine", "", small * 0.72f, UiKit.TopRight, new Vector2(width * 0.55f, HeadingHeight),
            new Vector2(-(MissionBoard.Slots * (mark + 4f) + 12f), 0f), Palette.PanelWood, TextAlignment.Right);
        for (int i = 0; i < MissionBoard.Slots; i++)
        {
            list.setMarks[i] = UiKit.Picture(block, "SetMark" + (i + 1), Icons.StarUnlit, UiKit.TopRight, new Vector2(mark, mark),
                new Vector2(-(MissionBoard.Slots - 1 - i) * (mark + 4f), -(HeadingHeight - mark) * 0.5f));
        }

        for (int slot = 0; slot < MissionBoard.Slots; slot++)
        {
            string id = "Mission" + (slot + 1);
            SceneObject row = UiKit.Rect(block, id, UiKit.Top, new Vector2(width, rowHeight - 6f), new Vector2(0f, -HeadingHeight - slot * rowHeight));
            Image band = row.AddComponent<Image>();
            band.Color = Palette.ParchmentDark.WithAlpha(slot % 2 == 0 ? 0.55f : 0.3f);
            band.CornerRadius = 14f;
            band.CatchesPresses = false;
            // The caption over the bar on the left, what it pays over its count on the right.
            float line = rowHeight >= RowHeight ? 44f : 36f;
            list.captions[slot] = UiKit.Label(row, "Caption", "", small * 0.78f, UiKit.TopLeft, new Vector2(width - 160f, line),
                new Vector2(14f, -2f), Palette.Ink, TextAlignment.Left);
            SceneObject pay = UiKit.Rect(row, "Pay", UiKit.TopRight, new Vector2(130f, line), new Vector2(-8f, -2f));
            UiKit.Picture(pay, "Coin", Icons.Coin, UiKit.Left, new Vector2(34f, 34f));
            list.rewards[slot] = UiKit.Label(pay, "Reward", "", small * 0.78f, UiKit.Right, new Vector2(92f, line), default,
                Palette.PanelWood, TextAlignment.Right);
            float bar = rowHeight >= RowHeight ? 26f : 20f;
            list.bars[slot] = UiKit.Bar(row, "Bar", UiKit.BottomLeft, new Vector2(width - 180f, bar), new Vector2(14f, 8f), Palette.ButtonGreen);
            list.counts[slot] = UiKit.Label(row, "Count", "", small * 0.72f, UiKit.BottomRight, new Vector2(150f, bar + 12f), new Vector2(-8f, 2f),
                Palette.Ink, TextAlignment.Right);
        }
        return list;
    }
}
