namespace HoofVolley.Game.Promo;

/// <summary>
/// The full-screen promotion: one for the whole app, kept across scene loads, while a copy that a later
/// scene brings destroys itself at creation. It lays its canvas out against the screen size at creation and
/// shows <see cref="FullSizeAd"/> 5 s after the first creation, over whatever scene is up. While it is open
/// the scene below is held (no notices, calls, physics or sound; the time scale untouched) and only the
/// promotion runs, on unscaled time; its close button lifts exactly that hold.
/// </summary>
public sealed class ShowCrossPromInt : Component
{
    /// <summary>Seconds from the first creation to the promotion.</summary>
    public const float ShowDelay = 5f;

    /// <summary>The live full-screen promotion of the current platform, or null.</summary>
    public static ShowCrossPromInt? Instance
    {
        get => Utilities.RunState.Current.Promotion;
        set => Utilities.RunState.Current.Promotion = value;
    }

    public Canvas? _canasScale;
    public Vector2 _cScale;
    public SceneObject? FullSizeAd;

    private Hold? _hold;

    /// <summary>True while the promotion is on screen.</summary>
    public bool IsShowing => FullSizeAd != null && FullSizeAd.ActiveSelf;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && IsLive(Instance))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
        var screen = new Vector2(Device.ScreenWidth, Device.ScreenHeight);
        if (_canasScale != null)
        {
            _canasScale.ReferenceResolution = screen;
            screen = _canasScale.ReferenceResolution;
        }
        _cScale = screen;
        ShowCrossPromInterstitial();
    }

    // One left behind by an earlier platform (tools run many sessions in one process) no longer counts.
    private static bool IsLive(ShowCrossPromInt other) => !other.IsDestroyed && other.SceneObject.Scene?.Platform == Platform;

    protected override void OnDestroyed()
    {
        _hold?.Release();
        _hold = null;
        if (Instance == this) Instance = null;
    }

    /// <summary>Schedules the promotion <see cref="ShowDelay"/> seconds from now (unless the launch switched it off).</summary>
    public void ShowCrossPromInterstitial()
    {
        if (!CrossPromoSettings.FullScreen)
        {
            Log.Info("full-screen promotion switched off");
            return;
        }
        Invoke(nameof(showad), ShowDelay);
    }

    /// <summary>Shows the promotion. The hold comes first, so what the promotion schedules as it opens counts in unscaled time.</summary>
    public void showad()
    {
        if (FullSizeAd == null || FullSizeAd.ActiveSelf || SceneObject.IsDestroyed) return;
        // What keeps running is this object with the promotion under it; a promotion placed elsewhere keeps itself.
        _hold ??= Platform.BeginHold(Carries(FullSizeAd) ? SceneObject : FullSizeAd, "full-screen promotion");
        FullSizeAd.SetActive(true);
    }

    private bool Carries(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent) if (t.SceneObject == SceneObject) return true;
        return false;
    }

    /// <summary>The close button: hides the promotion and lifts its hold.</summary>
    public void clickonclose()
    {
        FullSizeAd?.SetActive(false);
        _hold?.Release();
        _hold = null;
    }
}
