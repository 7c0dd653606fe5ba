/*
 * Feeds the platform 600 frames of random and partly malformed input and checks after each step
 * that the touches it reports are still well formed. A scene with a button and a scroll view is
 * built first, so UI elements are present while the events run. The whole plan is written to the
 * scripted source before the first step, and its random numbers come from the test's seed, so a
 * failing seed can be run again with the same events.
 */
using HoofVolley.Platform.Tests.UI;

namespace HoofVolley.Platform.Tests.Input;

public class InputRobustnessTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_and_malformed_input_keeps_every_touch_well_formed(int seed)
    {
        var clicks = new List<string>();
        var f = new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            UiFixture.AddButton(s, c.SceneObject, "Left", new Vector2(320f, 360f), new Vector2(400f, 500f), clicks);
            ScrollView view = UiFixture.AddElement<ScrollView>(s, c.SceneObject, "Strip", new Vector2(960f, 360f), new Vector2(400f, 500f));
            view.Content = s.Create("Panel", view.SceneObject).AddComponent<UIRect>().Stretch();
        });
        var rng = new Random(seed);
        float[] odd = { float.NaN, float.PositiveInfinity, -1e9f, 0f };
        // About one position in twenty gets an X of NaN, infinity, -1e9 or 0. The rest run from
        // -50 to 1329 across and -50 to 769 down, so negative coordinates occur too.
        Vector2 Pos() => rng.Next(20) == 0
            ? new Vector2(odd[rng.Next(odd.Length)], rng.Next(720))
            : new Vector2(rng.Next(-50, 1330), rng.Next(-50, 770));
        for (int frame = 0; frame < 600; frame++)
        {
            int n = rng.Next(4);
            for (int k = 0; k < n; k++)
            {
                int id = rng.Next(13);
                // Finger ids are drawn without regard to what is already down, so moves, ups and
                // cancels also arrive for fingers that never pressed, and presses repeat. Resizes
                // can be zero or negative, and the key is a bare cast of -2 to 49.
                InputEvent e = rng.Next(9) switch
                {
                    0 or 1 => InputEvent.Down(id, Pos()),
                    2 or 3 or 4 => InputEvent.Move(id, Pos()),
                    5 or 6 => InputEvent.Up(id, Pos()),
                    7 => InputEvent.Cancel(id),
                    _ => rng.Next(3) == 0 ? InputEvent.Resized(rng.Next(-5, 3000), rng.Next(-5, 2000)) : InputEvent.KeyPressed((Key)rng.Next(-2, 50)),
                };
                f.Input.At(frame, e);
            }
        }
        // Fingers whose touch has begun and not yet ended, carried from frame to frame, while ids
        // below starts afresh each frame.
        var began = new HashSet<int>();
        // Runs 20 steps past the last planned frame, so touches that finish late are checked as
        // well.
        for (int frame = 0; frame < 620; frame++)
        {
            f.Platform.Step(1);
            InputState input = f.Platform.Input;
            Assert.InRange(input.TouchCount, 0, InputState.MaxTouches);
            var ids = new HashSet<int>();
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch t = input.GetTouch(i);
                Assert.True(ids.Add(t.FingerId), "one touch per finger");
                Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y), "finite positions");
                // A finger is seen beginning before anything else happens to it.
                if (t.Phase == TouchPhase.Began) Assert.True(began.Add(t.FingerId), "began twice without ending");
                else Assert.Contains(t.FingerId, began);
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) began.Remove(t.FingerId);
            }
        }
        Assert.True(f.Platform.Device.ScreenWidth >= 1 && f.Platform.Device.ScreenHeight >= 1);
    }
}
