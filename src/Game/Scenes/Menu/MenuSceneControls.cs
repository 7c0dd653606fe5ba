/*
 * Builds the hidden controls panel from GameControls.Rows, one line of labels per control, with a
 * button in the keyboard column where the row has an action to rebind. A press passes the row's
 * index to the ControlsPage component, which is also given the key captions and the hint label.
 * The settings' CONTROLS button shows the panel and DONE hides it; DONE is also the button on the
 * panel's escape route.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        private const float ControlsRowHeight = 62f;

        private SceneObject _controls = null!;
        private Button _controlsDone = null!;

        // The controls page: one row per control, the keyboard keys of the run's actions on buttons that rebind them.
        private void BuildControls(SceneObject modal)
        {
            _controls = Hidden(UiKit.Stretch(modal, "ControlsPanel"));
            UiKit.Veil(_controls);
            SceneObject card = UiKit.Panel(_controls, "Card", UiKit.Center, new Vector2(1040f, 1000f));
            UiKit.Title(card, "CONTROLS");
            ControlsPage page = _controls.AddComponent<ControlsPage>();

            // Columns across the card: what, keyboard, gamepad, mouse or touch.
            float[] x = { -490f, -170f, 95f, 285f };
            // Each x is a column's left edge and w its width, measured from the card's centre, so
            // labels are placed at x + w / 2. The keyboard column sits at -170 + 125 = -45 and
            // ends at 80, 15 short of the gamepad column.
            float[] w = { 310f, 250f, 180f, 220f };
            float top = 350f;
            string[] heads = { "ACTION", "KEYBOARD", "GAMEPAD", "MOUSE / TOUCH" };
            for (int c = 0; c < heads.Length; c++)
                UiKit.Label(card, "Head" + c, heads[c], UiKit.FontSmall * 0.7f, UiKit.Center, new Vector2(w[c], 44f),
                    new Vector2(x[c] + w[c] / 2f, top), Palette.PanelWood, c == 0 ? TextAlignment.Left : TextAlignment.Center);

            // Holds the captions of rebindable rows only, in row order. A caption's place here is
            // therefore the number of rebindable rows before it, not its row index.
            var captions = new List<Label?>();
            for (int i = 0; i < GameControls.Rows.Length; i++)
            {
                GameControls.Row r = GameControls.Rows[i];
                // Rows step down from the headings: row 0 lies at 350 - 60 = 290, row 1 at 228.
                float y = top - 60f - i * ControlsRowHeight;
                string id = "Row" + i;
                if (i % 2 == 0)
                {
                    Image band = UiKit.Box(card, id + "Band", Palette.ParchmentDark.WithAlpha(0.45f), UiKit.Center,
                        new Vector2(990f, ControlsRowHeight), new Vector2(0f, y), 10f);
                    band.CatchesPresses = false;
                }
                float font = UiKit.FontSmall * 0.8f;
                UiKit.Label(card, id + "Action", r.Caption, font, UiKit.Center, new Vector2(w[0], 56f), new Vector2(x[0] + w[0] / 2f, y),
                    Palette.Ink, TextAlignment.Left);
                if (r.Action != Key.None)
                {
                    // A copy for the lambda. It would otherwise capture the loop variable itself,
                    // and each button would pass the value i has after the loop.
                    int row = i;
                    Button key = UiKit.Button(card, id + "Key", KeyNames.DisplayName(r.DefaultKey), () => page.BeginRebind(row), UiKit.Center,
                        new Vector2(x[1] + w[1] / 2f, y), new Vector2(w[1] - 20f, ControlsRowHeight - 10f), Palette.ButtonBlue, font);
                    captions.Add(UiKit.Caption(key));
                }
                else
                {
                    UiKit.Label(card, id + "Keys", r.FixedKeys, font, UiKit.Center, new Vector2(w[1], 56f), new Vector2(x[1] + w[1] / 2f, y),
                        Palette.PanelWoodDark);
                }
                UiKit.Label(card, id + "Pad", r.Pad, font, UiKit.Center, new Vector2(w[2], 56f), new Vector2(x[2] + w[2] / 2f, y),
                    Palette.PanelWoodDark);
                UiKit.Label(card, id + "Pointer", r.MouseOrTouch, font, UiKit.Center, new Vector2(w[3], 56f), new Vector2(x[3] + w[3] / 2f, y),
                    Palette.PanelWoodDark);
            }
            page.keyCaptions = captions.ToArray();
            page.hint = UiKit.Label(card, "Hint", ControlsPage.IdleHint, UiKit.FontSmall * 0.75f, UiKit.Bottom, new Vector2(960f, 50f),
                new Vector2(0f, 142f), Palette.PanelWood);
            UiKit.Button(card, "RestoreButton", "RESTORE DEFAULTS", page.RestoreDefaults, UiKit.Bottom, new Vector2(-190f, 40f),
                new Vector2(420f, 96f), Palette.PanelWood, UiKit.FontSmall);
            // The panel is only switched off, so its rows and the page component remain for the
            // next opening.
            _controlsDone = UiKit.Button(card, "DoneButton", "DONE", () => _controls.SetActive(false), UiKit.Bottom, new Vector2(230f, 40f),
                new Vector2(300f, 96f));
        }
    }
}
