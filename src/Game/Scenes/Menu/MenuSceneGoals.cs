/*
 * Builds the missions and records pages, the two main menu buttons that open them, the mission
 * rows on the road choice and the settings' ghost switch. Mission lists from both places are
 * collected on one MissionsPage component, made on first use, while the records page has its own
 * component on its panel. BuildGoals puts its buttons on the main menu, so it must run after
 * BuildMainMenu, and AddGoalRoutes must run after BuildGoals because it reads the finished pages.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Records;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    /// <summary>Size of the road choice: the two roads over the missions.</summary>
    public static readonly Vector2 RoadChoiceSize = new(900f, 840f);

    private sealed partial class Builder
    {
        private const float RecordRowHeight = 58f;

        private SceneObject _missionsPage = null!;
        private Button _missionsClose = null!;
        private SceneObject _recordsPage = null!;
        private Button _recordsClose = null!;
        /// <summary>
        /// Null until the Missions property is first read. Go through the property, or the lists
        /// could end up on two components.
        /// </summary>
        private MissionsPage? _missions;

        // Made by whichever part of the build needs it first (the road choice comes before the pages).
        private MissionsPage Missions => _missions ??= Managers.AddComponent<MissionsPage>();

        // MISSIONS and RECORDS either side of PLAY, clear of the columns at every window shape.
        private void BuildGoals(SceneObject overlay)
        {
            BuildMissionsPage(overlay);
            BuildRecordsPage(overlay);
            // Beside PLAY (440 wide) with a little air, narrow enough for a 9:16 window.
            var size = new Vector2(270f, 110f);
            // At 370 from the centre a 270-wide button spans 235 to 505, which is 15 clear of
            // PLAY's edge at 220 and inside the 1040 units the panels keep to.
            GoalButton("MissionsButton", "MISSIONS", GoalIcons.Scroll, () => _missionsPage.SetActive(true), new Vector2(-370f, 64f), size);
            GoalButton("RecordsButton", "RECORDS", GoalIcons.Trophy, () => _recordsPage.SetActive(true), new Vector2(370f, 64f), size);
        }

        private void GoalButton(string name, string text, Texture icon, Action open, Vector2 at, Vector2 size)
        {
            Button b = UiKit.Button(_mainMenu, name, text, open, UiKit.Bottom, at, size, Palette.ButtonBlue, UiKit.FontBody * 0.78f);
            // The caption moves right of the picture, within the button.
            if (b.SceneObject.FindChild("Caption/Text")?.GetComponent<UIRect>() is { } caption)
            {
                // The caption of a 270-wide button shrinks to 180. The picture starts 12 from the
                // left edge and is 66 wide, so it needs the first 78 units. If the caption is not
                // found, it is left as it was and the picture is still added.
                caption.SizeDelta = new Vector2(size.X - 90f, caption.SizeDelta.Y);
                caption.AnchoredPosition = new Vector2(33f, 0f);
            }
            UiKit.Picture(b.SceneObject, "Picture", icon, UiKit.Left, new Vector2(66f, 66f), new Vector2(12f, 0f));
        }

        private void BuildMissionsPage(SceneObject overlay)
        {
            _missionsPage = Hidden(UiKit.Stretch(overlay, "MissionsPanel"));
            UiKit.Veil(_missionsPage);
            SceneObject card = UiKit.Panel(_missionsPage, "Card", UiKit.Center, new Vector2(1000f, 680f));
            UiKit.Title(card, "MISSIONS");
            Missions.lists.Add(MissionRows.Build(card, 210f, 900f, null, heading: "NOW"));
            // Starts empty and is handed to the MissionsPage. Its height is worked out from the
            // block of rows above it, 40 below their end, so it follows when the rows grow.
            Missions.completedText = UiKit.Label(card, "Completed", "", UiKit.FontSmall * 0.75f, UiKit.Center, new Vector2(900f, 50f),
                new Vector2(0f, 210f - MissionRows.BlockHeight() - 40f), Palette.PanelWood);
            _missionsClose = UiKit.Button(card, "CloseButton", "CLOSE", () => _missionsPage.SetActive(false), UiKit.Bottom, new Vector2(0f, 40f),
                new Vector2(300f, 100f));
        }

        /// <summary>
        /// Adds another list to the shared MissionsPage, with compact rows 900 - 90 = 810 wide. The
        /// caller gives the top because the roads take the upper part of its card.
        /// </summary>
        private void MissionsOnRoadChoice(SceneObject card, float top) =>
            Missions.lists.Add(MissionRows.Build(card, top, RoadChoiceSize.X - 90f, null, MissionRows.CompactRowHeight));

        private void BuildRecordsPage(SceneObject overlay)
        {
            _recordsPage = Hidden(UiKit.Stretch(overlay, "RecordsPanel"));
            UiKit.Veil(_recordsPage);
            SceneObject card = UiKit.Panel(_recordsPage, "Card", UiKit.Center, new Vector2(1040f, 1000f));
            UiKit.Title(card, "RECORDS");
            RecordsPage page = _recordsPage.AddComponent<RecordsPage>();

            // Columns: place, date, distance, coins, soldiers, revives, horse.
            float[] x = { -470f, -405f, -150f, -10f, 110f, 230f, 330f };
            // x, w and heads run in parallel, and Cell uses the same index. Each x is a left edge
            // from the card's centre, so DISTANCE is centred at -150 + 75 = -75, and HORSE ends at
            // 500, inside the card's half width of 520.
            float[] w = { 60f, 250f, 150f, 120f, 120f, 100f, 170f };
            string[] heads = { "#", "DATE", "DISTANCE", "COINS", "SOLDIERS", "REVIVES", "HORSE" };
            float top = 350f;
            for (int c = 0; c < heads.Length; c++)
                UiKit.Label(card, "Head" + c, heads[c], UiKit.FontSmall * 0.62f, UiKit.Center, new Vector2(w[c], 40f),
                    new Vector2(x[c] + w[c] / 2f, top), Palette.PanelWood, c <= 1 ? TextAlignment.Left : TextAlignment.Center);
            // One row is made for every run the book can hold, with empty texts. The page
            // component gets the rows and does not need to build any.
            for (int i = 0; i < RecordBook.MaxRuns; i++)
            {
                // The first row lies at 350 - 50 = 300 and each next one 58 lower. The row object
                // is 4 units shorter than that step, which leaves a gap between the bands.
                float y = top - 50f - i * RecordRowHeight;
                SceneObject row = UiKit.Rect(card, "Run" + (i + 1), UiKit.Center, new Vector2(980f, RecordRowHeight - 4f), new Vector2(0f, y));
                Image band = row.AddComponent<Image>();
                band.Color = Palette.ParchmentDark.WithAlpha(i % 2 == 0 ? 0.55f : 0.25f);
                band.CornerRadius = 10f;
                band.CatchesPresses = false;
                float font = UiKit.FontSmall * 0.75f;
                // Cells are children of the row, yet the card's column positions still fit because
                // the row is centred on the card at x = 0.
                Label Cell(int c, string name, Color colour) =>
                    UiKit.Label(row, name, "", font, UiKit.Center, new Vector2(w[c], 44f), new Vector2(x[c] + w[c] / 2f, 0f), colour,
                        c <= 1 ? TextAlignment.Left : TextAlignment.Center);
                // The cells are children of root, so switching root switches the whole line. The
                // first place has its own gold colour, fixed here by position and not by the run
                // shown.
                var r = new RecordsPage.Row
                {
                    root = row,
                    place = Cell(0, "Place", i == 0 ? Palette.GoldDark : Palette.PanelWood),
                    date = Cell(1, "Date", Palette.Ink),
                    distance = Cell(2, "Distance", Palette.Ink),
                    coins = Cell(3, "Coins", Palette.Ink),
                    soldiers = Cell(4, "Soldiers", Palette.Ink),
                    revives = Cell(5, "Revives", Palette.Ink),
                    colour = UiKit.Picture(row, "Coat", Textures.HorseCoat(0), UiKit.Center, new Vector2(44f, 44f), new Vector2(x[6] + 22f, 0f)),
                };
                // The coat picture takes the first 44 units of the HORSE column, so the name
                // starts 50 in, at 380, and has the remaining 120.
                r.colourName = UiKit.Label(row, "CoatName", "", font * 0.85f, UiKit.Center, new Vector2(w[6] - 50f, 44f),
                    new Vector2(x[6] + 50f + (w[6] - 50f) / 2f, 0f), Palette.PanelWoodDark, TextAlignment.Left);
                page.rows.Add(r);
            }
            // The page is given the label's object and not the label, so the message can be
            // switched as a whole.
            page.empty = UiKit.Label(card, "NoRuns", "No runs yet: ride one, and it is written here.", UiKit.FontBody, UiKit.Center,
                new Vector2(900f, 80f), new Vector2(0f, 120f), Palette.PanelWood).SceneObject;
            page.freeRide = UiKit.Label(card, "FreeRideBest", "", UiKit.FontSmall * 0.85f, UiKit.Bottom, new Vector2(900f, 50f),
                new Vector2(0f, 160f), Palette.PanelWood);
            _recordsClose = UiKit.Button(card, "CloseButton", "CLOSE", () => _recordsPage.SetActive(false), UiKit.Bottom, new Vector2(0f, 40f),
                new Vector2(300f, 100f));
        }

        // The settings' third switch: the ghost of the best run beside later runs.
        private static void BuildGhostSwitch(SceneObject card, Vector2 at)
        {
            // The component sits on the settings card and owns the state behind this button; the
            // button only calls Toggle.
            GhostSwitch ghost = card.AddComponent<GhostSwitch>();
            Button b = UiKit.IconButton(card, "GhostButton", GoalIcons.Ghost, ghost.Toggle, UiKit.Center, at, new Vector2(180f, 180f),
                Palette.ButtonBlue);
            Image bar = UiKit.Box(b.SceneObject, "Off", Palette.ButtonRed, UiKit.Center, new Vector2(150f, 16f), default, 8f);
            // The bar lies across the button's middle, so it must let presses through to the
            // button beneath.
            bar.CatchesPresses = false;
            bar.SceneObject.Transform.LocalRotation = MathEx.Euler(0f, 0f, 40f);
            ghost.offMark = bar.SceneObject;
            // At 130 below the switch, which is placed at 110, the caption lands at -20, level
            // with the SOUND and MUSIC captions.
            ghost.caption = UiKit.Label(card, "GhostCaption", "GHOST ON", UiKit.FontBody * 0.8f, UiKit.Center, new Vector2(240f, 60f),
                new Vector2(at.X, at.Y - 130f));
        }

        /// <summary>
        /// Called from AddEscapeRoutes once both pages and their close buttons exist, as the fields
        /// are read here at once.
        /// </summary>
        private void AddGoalRoutes()
        {
            Keys.AddRoute(_recordsPage, _recordsClose);
            Keys.AddRoute(_missionsPage, _missionsClose);
        }
    }
}
