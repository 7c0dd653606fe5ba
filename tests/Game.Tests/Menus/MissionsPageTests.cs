/*
 * Drives the real menu scene to check the missions page, the road choice before the first run and
 * the payment of mission rewards still owed. The constructor registers the scenes on the fixture's
 * platform, so a test can load the menu, click buttons by name and read labels from the scene
 * tree. Stored values have to be in place before the menu loads, because payment and display both
 * happen as it opens. Frames are stepped after loads and clicks, before the result is read.
 */
using HoofVolley.Game.Menus;
using HoofVolley.Game.Missions;

namespace HoofVolley.Game.Tests.Menus;

public sealed class MissionsPageTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public MissionsPageTests() => GameScenes.RegisterAll(_f.Platform.Scenes);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Rows without text are dropped, so the array length equals the number of missions shown.
    /// </summary>
    private string[] Captions(string panel) =>
        GameFixture.Find(_f.Platform, panel).GetComponentsInChildren<Label>().Where(l => l.SceneObject.Name == "Caption" && l.Text.Length > 0)
            .Select(l => l.Text).ToArray();

    [Fact]
    public void A_new_player_sees_three_missions_on_the_missions_page_and_the_road_choice_before_the_first_run()
    {
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(2);
        GameFixture.FindButton(_f.Platform, "MissionsButton").Click();
        _f.Step(2);

        string[] page = Captions("MissionsPanel");
        Assert.Equal(3, page.Length);
        Assert.False(_f.Store.HasKey("isttime"), "the first run has not started");
        Assert.Equal(GameFixture.Component<MissionsPage>(_f.Platform).Board.Caption(0), page[0]);
        Assert.Equal("SET 1  -  0 OF 3 DONE", GameFixture.Find(_f.Platform, "MissionsPanel/Card/MissionRows/SetLine").GetComponent<Label>()!.Text);

        GameFixture.FindButton(_f.Platform, "CloseButton").Click();
        GameFixture.FindButton(_f.Platform, "PlayButton").Click();
        _f.Step();
        GameFixture.FindButton(_f.Platform, "NextButton").Click();
        _f.Step(2);
        // Whole arrays are compared, so text and order must both match: the road choice must show
        // the missions already drawn and not draw new ones.
        Assert.Equal(page, Captions("SceneSelectionPanel"));
    }

    [Fact]
    public void What_missions_earned_in_a_run_the_game_quit_during_is_paid_when_the_menu_opens()
    {
        _f.Store.SetInt("totalcoins", 40);
        _f.Store.SetInt("totalgems", 1);
        _f.Store.SetInt("missioncoinsdue", 150);
        _f.Store.SetInt("missiongemsdue", 1);

        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(2);

        // 40 held plus 150 due makes 190 coins, and 1 plus 1 makes 2 gems.
        Assert.Equal(190, _f.Store.GetInt("totalcoins"));
        Assert.Equal(2, _f.Store.GetInt("totalgems"));
        // The label has to agree with the store, so the balance on screen must include the payment
        // made during the same opening.
        Assert.Equal("190", GameFixture.Find(_f.Platform, "CoinBalance/Amount").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Progress_shows_as_count_over_target_with_a_bar()
    {
        MissionTable table = MissionTable.Load(null);
        _f.Store.SetString("mission1", "archer");
        // The target is stored outright, so the bar is 4 / 10 = 0.4 whatever target the table
        // gives; only the reward is taken from the table.
        _f.Store.SetInt("missiontarget1", 10);
        _f.Store.SetInt("missionprogress1", 4);
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(2);
        GameFixture.FindButton(_f.Platform, "MissionsButton").Click();
        _f.Step(2);

        SceneObject row = GameFixture.Find(_f.Platform, "MissionsPanel/Card/MissionRows/Mission1");
        Assert.Equal("4 / 10", row.FindChild("Count")!.GetComponent<Label>()!.Text);
        Assert.Equal(0.4f, row.FindChild("Bar/Fill")!.GetComponent<Image>()!.FillAmount, 1e-5f);
        Assert.Equal("+" + table.Find("archer")!.Reward(1), row.FindChild("Pay/Reward")!.GetComponent<Label>()!.Text);
    }
}
