using HoofVolley.Game.Ads;
using HoofVolley.Game.Scenes;
using HoofVolley.Game.Tests.Menus;
using HoofVolley.Game.Utilities;
using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Game.Tests.Ads;

/// <summary>
/// A fresh platform with the game's scenes, a hand-set clock, a recording link opener and the ad service
/// set up by the given settings; "AdsOnly" is a scene with just the ad controller's object, as both game
/// scenes build it. Class-wide state is reset on the way in and out.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string AdsOnly = "AdsOnly";

    public AdsFixture(AdServiceSettings? settings = null, int seed = 7, string? dataDirectory = null)
    {
        Platform = new GamePlatform(new PlatformOptions
        {
            Seed = seed,
            Clock = Clock,
            UrlLauncher = Links,
            RethrowExceptions = true,
            DataDirectory = dataDirectory,
            Ads = settings ?? new AdServiceSettings(),
        });
        // The menu's full-screen promotion would hold the scene 5 s in; the ads are under test here.
        Game.Promo.CrossPromoSettings.FullScreen = false;
        GameScenes.RegisterAll(Platform.Scenes);
        Platform.Scenes.Register(AdsOnly, s => GameAds.Build(s));
    }

    public GamePlatform Platform { get; }
    public ManualClock Clock { get; } = new(new DateTime(2026, 5, 2, 10, 0, 0, DateTimeKind.Local));
    public MenuFixture.RecordingLauncher Links { get; } = new();
    public LocalAdService Ads => Platform.LocalAds;
    public GoogleAdMobController Controller => GoogleAdMobController.Instance ?? throw new InvalidOperationException("no live controller");
    public IReadOnlyList<string> Log => Platform.Log.Texts;

    /// <summary>How many log lines read exactly <paramref name="text"/>.</summary>
    public int Count(string text) => Platform.Log.Texts.Count(t => t == text);

    /// <summary>Loads <paramref name="scene"/> and steps until the service has initialised and the start-up ads arrived.</summary>
    public void StartUp(string scene = AdsOnly)
    {
        Platform.Scenes.LoadNow(scene);
        for (int i = 0; i < 60 * 10 && !(Ads.IsInitialized && Ads.PendingEvents == 0 && Controller.interstitialAd != null); i++) Step();
    }

    public void Step(int frames = 1) => Platform.Step(frames);

    public void StepSeconds(float seconds) => Platform.StepSeconds(seconds);

    /// <summary>Steps until nothing is pending in the service (loads and events delivered).</summary>
    public void Settle(float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds * 60f && Ads.PendingEvents > 0; i++) Step();
        Step();
    }

    public void Dispose()
    {
        Platform.Shutdown();
        ClassWideState.ResetAll();
    }
}
