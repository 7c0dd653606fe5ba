/*
 * Watches the HUD slots that show how long a magnet, boost or shield still runs. The first two
 * tests load the whole GamePlay scene through Running, start a power-up with a placed trigger zone
 * or a revive, and read the slot's label, bar and position while time is stepped. The last one
 * builds a HUD and its contact handler by hand and measures the memory their frames allocate.
 */
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters here because static state
/// such as death.boostt and coinrotate.magnet is shared between them.
/// </summary>
[Collection(AloneCollection.Name)]
public class PowerUpTimersTests
{
    /// <summary>
    /// The stored seconds come on top of a base of 3: magnet 3 + 3 = 6, boost 1 + 3 = 4, shield 2 +
    /// 3 = 5. The durations in the theory below must change with them.
    /// </summary>
    private static GamePlatform Running()
    {
        GamePlatform p = GameFixture.Platform(3);
        p.Device.SetScreenSize(1280, 720);
        p.Store.SetInt("magnetdurations", 3);
        p.Store.SetInt("boosttime", 1);
        p.Store.SetInt("sheildtime", 2);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.StepSeconds(0.5f);
        // Nothing on the road ends the run while the timers are watched.
        death.boostt = true;
        return p;
    }

    // A pickup's trigger zone put where the player's contact collider is.
    private static void Touch(GamePlatform p, string tag)
    {
        SceneObject contact = GameFixture.Find(p, "Player/PlayerContact");
        var zone = new SceneObject(tag) { Tag = tag, Layer = GameLayers.Pickup };
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<MeshRenderer>();
        SceneObject.Instantiate(zone, contact.Transform.Position + new Vector3(0f, 1.2f, 0.3f), Quaternion.Identity);
    }

    private static SceneObject Slot(GamePlatform p, string name) => GameFixture.Find(p, "GamePlayPanel/" + name);

    private static string Seconds(SceneObject slot) => slot.FindChild("Seconds")!.GetComponent<Label>()!.Text;

    private static float Fill(SceneObject slot) => slot.FindChild("Bar/Fill")!.GetComponent<Image>()!.FillAmount;

    [Theory]
    // what is picked up or done, its slot, how long it lasts (the levels bought: magnet 3 s more, boost 1, shield 2)
    [InlineData("magnet", "MagnetTimer", 6f)]
    [InlineData("current", "BoostTimer", 4f)]
    [InlineData("revive", "ShieldTimer", 5f)]
    public void A_running_power_up_shows_its_seconds_left_on_a_draining_bar_and_goes_when_it_ends(string what, string name, float lasts)
    {
        GamePlatform p = Running();
        SceneObject slot = Slot(p, name);
        Assert.False(slot.ActiveSelf);
        float wait = 0f;
        if (what == "revive")
        {
            // A shield comes from a revive, not a pickup, so the run is ended first. The 0.6 s
            // wait out the half second in which the death panel takes no press.
            GameFixture.Component<death>(p).decision();
            p.StepSeconds(0.6f);
            Assert.True(GameFixture.FindButton(p, "FreeReviveButton").Click());
            // The 3-2-1 holds the shield's time: it stays full until the run moves again.
            p.StepSeconds(2f);
            Assert.True(slot.ActiveInHierarchy);
            Assert.Equal(1f, Fill(slot), 3);
            // 2 + 1.05 s ends 0.05 s after the three-second count, so all three cases reach the
            // shared checks about 0.05 s into their power-up.
            wait = 1.05f;
        }
        else
        {
            Touch(p, what);
            // A boost starts half a second after its pickup.
            wait = what == "current" ? 0.55f : 0.05f;
        }
        p.StepSeconds(wait);
        Assert.True(slot.ActiveInHierarchy);
        // The label rounds up, so 5.95 s left reads 6. Taking off 0.05 keeps the expected value
        // clear of a whole number: halfway through, the boost's 1.95 gives 2 and the shield's 2.45
        // gives 3.
        Assert.Equal(((int)MathF.Ceiling(lasts - 0.05f)).ToString(System.Globalization.CultureInfo.InvariantCulture), Seconds(slot));
        p.StepSeconds(lasts / 2f);
        // Half the duration plus the 0.05 s already gone leaves the bar just under 0.5; the range
        // allows for whole frames.
        Assert.InRange(Fill(slot), 0.4f, 0.55f);
        Assert.Equal(((int)MathF.Ceiling(lasts / 2f - 0.05f)).ToString(System.Globalization.CultureInfo.InvariantCulture), Seconds(slot));
        // With the steps before, this ends about 0.15 s after the power-up does.
        p.StepSeconds(lasts / 2f + 0.1f);
        Assert.False(slot.ActiveSelf);
    }

    [Fact]
    public void Slots_stack_under_the_pause_button_without_a_gap_as_power_ups_come_and_go()
    {
        GamePlatform p = Running();
        Touch(p, "current");
        p.StepSeconds(1f);
        Vector2 Where(string name) => Slot(p, name).GetComponent<UIRect>()!.AnchoredPosition;
        Vector2 first = Game.Scenes.GamePlay.GamePlayHud.PowerUpFirst;
        Assert.Equal(first, Where("BoostTimer"));
        Touch(p, "magnet");
        p.Step(2);
        // The magnet's place is first; the boost moves down under it.
        Assert.Equal(first, Where("MagnetTimer"));
        Assert.True(Where("BoostTimer").Y < first.Y);
        // The boost ends 0.5 + 4 = 4.5 s after its touch, and 1 s, two frames and 3.5 s reach just
        // past that. The magnet, touched at 1 s for 6 s, goes on.
        p.StepSeconds(3.5f);
        Assert.False(Slot(p, "BoostTimer").ActiveSelf);
        Assert.True(Slot(p, "MagnetTimer").ActiveSelf);
        Assert.Equal(first, Where("MagnetTimer"));
    }

    [Fact]
    public void Frames_with_power_ups_counting_down_and_a_reward_floating_allocate_nothing()
    {
        death contact = null!;
        SceneObject boost = null!;
        HoofVolley.Game.Scenes.GamePlay.HudParts hud = null!;
        using var s = RulesScene.Build(scene =>
        {
            SceneObject eye = scene.Create("camera");
            eye.Transform.Position = new Vector3(994f, 5f, -9f);
            Camera camera = eye.AddComponent<Camera>();
            contact = scene.Create("contact").AddComponent<death>();
            hud = HoofVolley.Game.Scenes.GamePlay.GamePlayHud.Build(scene, new gamemanager(), contact);
            boost = scene.Create("boost");
            hud.PowerUps.contact = contact;
            hud.PowerUps.boostEffect = boost;
            hud.Rewards.view = camera;
            hud.GamePlayPanel.SetActive(true);
        });
        s.Platform.Device.SetScreenSize(1280, 720);
        s.Platform.Step(2);
        // The magnet flag and the pending end calls are set directly, with no pickup touched. 9
        // and 7 s keep both countdowns running through the measured frames.
        coinrotate.magnet = true;
        contact.Invoke(nameof(death.magnetfalse), 9f);
        contact.Invoke(nameof(death.endboost), 7f);
        hud.Rewards.Show(new Vector3(994f, 2f, 20f));
        hud.Rewards.Show(new Vector3(988f, 2f, 25f));
        // Slots and rewards first appear in these frames, so whatever showing them allocates stays
        // out of the measurement.
        s.Platform.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Platform.Step(60);
        // Read before the asserts, whose own allocations on this thread would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would prove nothing if the slots or the rewards were not showing, so that is
        // checked first.
        Assert.True(hud.PowerUps.magnet!.SceneObject.ActiveSelf && hud.PowerUps.boost!.SceneObject.ActiveSelf);
        Assert.Equal(2, hud.Rewards.Showing);
        Assert.Equal(0, allocated);
    }
}
