using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Platform.Tests.Ads;

/// <summary>A platform with a scene below, the local ad service set up by <see cref="AdServiceSettings"/> and a recording link opener.</summary>
internal sealed class AdFixture : IDisposable
{
    public AdFixture(AdServiceSettings? settings = null, int seed = 1, string? dataDirectory = null)
    {
        Platform = new GamePlatform(new PlatformOptions
        {
            Seed = seed,
            Ads = settings ?? new AdServiceSettings(),
            UrlLauncher = Links,
            RethrowExceptions = true,
            DataDirectory = dataDirectory,
        });
        Platform.Scenes.Register("Below", s => Below = s.Create("below").AddComponent<Ticker>());
        Platform.Scenes.LoadNow("Below");
    }

    public GamePlatform Platform { get; }
    public LocalAdService Ads => Platform.LocalAds;
    public Links Links { get; } = new();
    public Ticker Below { get; private set; } = null!;

    public void Step(int frames = 1) => Platform.Step(frames);

    public void StepSeconds(float s) => Platform.StepSeconds(s);

    /// <summary>Initialises the service and steps until it has.</summary>
    public void Initialise()
    {
        Ads.Initialize(_ => { });
        for (int i = 0; i < 600 && !Ads.IsInitialized; i++) Step();
        Assert.True(Ads.IsInitialized);
    }

    /// <summary>Loads an interstitial of the test unit and steps until it arrives.</summary>
    public InterstitialAd LoadInterstitial()
    {
        InterstitialAd? got = null;
        Ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (ad, _) => got = ad);
        for (int i = 0; i < 600 && got == null; i++) Step();
        return got ?? throw new InvalidOperationException("no interstitial arrived");
    }

    /// <summary>The active button called <paramref name="name"/> on the overlay on top, or null.</summary>
    public Button? OverlayButton(string name) =>
        Platform.TopHold?.KeepsRunning?.GetComponentsInChildren<Button>(includeInactive: false)
            .FirstOrDefault(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Platform.InputSource = new ScriptedInputSource().KeyPress(key);
        Step(2);
        Platform.InputSource = null;
    }

    /// <summary>
    /// Taps the middle of <paramref name="button"/> through the input layer, once it takes presses (content that
    /// just came up refuses them for a moment), as a player who sees it appear does.
    /// </summary>
    public void Tap(Button button)
    {
        for (int i = 0; i < 120 && Platform.UI.IsGuarded(button.SceneObject); i++) Step();
        TapNow(button);
    }

    /// <summary>Taps the middle of <paramref name="button"/> at once.</summary>
    public void TapNow(Button button)
    {
        Platform.InputSource = new ScriptedInputSource().Tap(button.LayoutRect!.ScreenRect.Center);
        Step(2);
        Platform.InputSource = null;
    }

    public void Dispose() => Platform.Shutdown();

    /// <summary>Counts its frames, so a test sees whether the scene was held.</summary>
    public sealed class Ticker : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }
}

/// <summary>Links the service asked to open.</summary>
internal sealed class Links : IUrlLauncher
{
    public List<Uri> Opened { get; } = new();

    public bool Launch(Uri url)
    {
        Opened.Add(url);
        return true;
    }
}
