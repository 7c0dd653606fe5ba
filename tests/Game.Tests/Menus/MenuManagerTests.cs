/*
 * Checks MenuManager's walk through the menu panels, the start of a run, the coin caption and the
 * opening of links. The constructor registers the run scene, builds a menu scene with the main
 * panel shown and the others hidden, and runs one frame, so every test starts on the main menu.
 * Select and Back act at once on whichever panels are shown, while the coin caption and the scene
 * change need a further frame.
 */
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Tests.Menus;

public class MenuManagerTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private MenuManager _menu = null!;
    private ArcherSelection _sel = null!;

    public MenuManagerTests()
    {
        // Registered up front because LoadScene can only switch to a scene the platform knows by
        // name.
        _f.Platform.Scenes.Register(GameScenes.GamePlay, scene => scene.Create("RunStandIn"));
        _f.Load(scene =>
        {
            SceneObject holder = scene.Create("MenuManager");
            _menu = holder.AddComponent<MenuManager>();
            // Shares the holder with MenuManager, which lets the messages sent by name for Select
            // and Back reach it. On another object, the checks on the rider's visibility would
            // fail.
            _sel = holder.AddComponent<ArcherSelection>();
            _sel.Archers.Add(new Archer { name = "Bay", Price = 0 });
            _sel.horsecolor = new[] { new Material("bay", Color.White) };
            _sel.Archer = scene.Create("Rider");
            _menu.MainMenuPanel = scene.Create("MainMenuPanel");
            _menu.HorseSelectionPanel = Hidden(scene, "HorseSelectionPanel");
            _menu.SceneSelectionPanel = Hidden(scene, "SceneSelectionPanel");
            _menu.ExitPanel = Hidden(scene, "ExitPanel");
            _menu.LoadingPanel = Hidden(scene, "LoadingPanel");
            _menu.Coinstext = scene.Create("Coins").AddComponent<Label>();
        }, GameScenes.Menu);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private static SceneObject Hidden(Scene scene, string name)
    {
        SceneObject o = scene.Create(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Lists the shown panels in this fixed order, not in the order they were opened. The loading
    /// panel is left out and has to be checked separately.
    /// </summary>
    private string Shown() =>
        string.Join(",", new[] { _menu.MainMenuPanel, _menu.HorseSelectionPanel, _menu.SceneSelectionPanel, _menu.ExitPanel }
            .Where(p => p!.ActiveSelf).Select(p => p!.Name));

    [Fact]
    public void Select_walks_forward_and_Back_walks_back_to_the_exit_question()
    {
        _menu.Select();
        Assert.Equal("HorseSelectionPanel", Shown());
        Assert.False(_sel.Archer!.ActiveSelf); // the by-name message reached the colour panel
        _menu.Select();
        Assert.Equal("SceneSelectionPanel", Shown());
        // The scene selection is the last panel, so another Select changes nothing.
        _menu.Select();
        Assert.Equal("SceneSelectionPanel", Shown());
        _menu.Back();
        Assert.Equal("HorseSelectionPanel", Shown());
        _menu.Back();
        Assert.Equal("MainMenuPanel", Shown());
        Assert.True(_sel.Archer.ActiveSelf); // the colour panel's Back ran
        _menu.Back();
        Assert.Equal("MainMenuPanel,ExitPanel", Shown());
    }

    [Fact]
    public void Back_with_scene_and_horse_selection_both_shown_acts_on_the_scene_selection_only()
    {
        _menu.MainMenuPanel!.SetActive(false);
        _menu.HorseSelectionPanel!.SetActive(true);
        _menu.SceneSelectionPanel!.SetActive(true);
        _menu.Back();
        Assert.Equal("HorseSelectionPanel", Shown());
    }

    [Fact]
    public void Select_with_the_main_menu_and_the_colour_panel_both_shown_acts_on_the_main_menu_only()
    {
        _menu.HorseSelectionPanel!.SetActive(true);
        // Had both panels reacted, the scene selection would be shown too; one call must take one
        // step.
        _menu.Select();
        Assert.Equal("HorseSelectionPanel", Shown());
    }

    [Fact]
    public void Back_on_the_main_menu_opens_the_exit_question_and_hides_nothing()
    {
        _menu.Back();
        Assert.Equal("MainMenuPanel,ExitPanel", Shown());
        _menu.Yes();
        Assert.True(_f.Platform.Device.QuitRequested);
    }

    [Fact]
    public void LoadScene_shows_the_loading_panel_and_the_run_scene_follows()
    {
        _menu.LoadScene();
        Assert.True(_menu.LoadingPanel!.ActiveSelf);
        // The loading panel is already up before this frame, and the scene changes during it.
        _f.Step();
        Assert.Equal(GameScenes.GamePlay, _f.Platform.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_coin_caption_follows_the_store_on_the_next_frame()
    {
        Assert.Equal("0", _menu.Coinstext!.Text);
        _f.Store.SetInt("totalcoins", 1234);
        _f.Step();
        Assert.Equal("1234", _menu.Coinstext.Text);
        string shown = _menu.Coinstext.Text;
        _f.Step();
        // The amount has not changed, so the label must keep the same string object; an equal but
        // newly built string would fail.
        Assert.Same(shown, _menu.Coinstext.Text);
    }

    [Fact]
    public void The_first_frame_restores_normal_time()
    {
        // A time scale of 0, as a paused run would leave behind, must not carry over into the
        // menu.
        _f.Platform.Time.TimeScale = 0f;
        // No panel or label is assigned here, so the first frame also has to cope with null
        // references.
        _f.Load(scene => scene.Create("M").AddComponent<MenuManager>(), "Again");
        _f.Step();
        Assert.Equal(1f, _f.Platform.Time.TimeScale);
    }

    [Theory]
    [InlineData("https://example.org/more", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Links_open_only_web_addresses(string link, bool opened)
    {
        // Each address goes through both entry points, which is why an accepted one counts as two
        // openings. Only http and https pass; an empty text is refused and logged as well.
        _menu.Link(link);
        _menu.MoreLink(link);
        Assert.Equal(opened ? 2 : 0, _f.Links.Opened.Count);
        if (!opened) Assert.Contains(_f.LogTexts, t => t.StartsWith("refused to open link"));
    }
}
