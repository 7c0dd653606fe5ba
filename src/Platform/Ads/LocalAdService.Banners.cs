using System.Numerics;

namespace HoofVolley.Platform.Ads;

public sealed partial class LocalAdService
{
    private readonly List<BannerAd> _banners = new();
    private Vector2 _bannerScreen;
    private bool _bannersDirty;

    /// <summary>The banners created and not destroyed.</summary>
    public IReadOnlyList<BannerAd> Banners => _banners;

    /// <inheritdoc />
    public BannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerAd(this, adUnitId?.Trim() ?? "", size, position);
        banner.View = new BannerView(this, banner);
        // Each banner is a placement of its own, even when several share an ad unit.
        banner.Placement = new AdPlacement(AdFormat.Banner, banner.AdUnitId) { Banner = banner };
        _placementList.Add(banner.Placement);
        _banners.Add(banner);
        _bannersDirty = true;
        Note(banner.Placement, AdPlacementState.None, "created (" + size + ", " + position + ")");
        // Its strip is kept from this frame on.
        TickBanners();
        return banner;
    }

    internal void LoadBanner(BannerAd banner, AdRequest request)
    {
        if (banner.IsDestroyed) return;
        AdPlacement p = banner.Placement;
        NoteRequest(p);
        Note(p, AdPlacementState.Loading, "loading");
        double due = LoadDue();
        AdError? error = DecideLoad(banner.AdUnitId, AdFormat.Banner, out AdCreative? creative, out bool isTest);
        At(due, "banner load completion", () =>
        {
            if (banner.IsDestroyed) return;
            if (error != null || creative == null)
            {
                error ??= new AdError(AdError.NoFill, "No fill: no ad was available for this request.");
                Note(p, AdPlacementState.Failed, "failed to load: ", error.Message);
                banner.RaiseLoadFailed(error);
                return;
            }
            // Picked as the answer comes, so it can keep clear of what is on screen by then.
            creative = PickCreative(AdFormat.Banner);
            banner.Creative = creative;
            banner.IsTestAd = isTest;
            banner.View?.Fill(creative, isTest);
            _bannersDirty = true;
            Note(p, AdPlacementState.Loaded, "loaded");
            AdValue paid = PaidValue();
            banner.RaiseLoaded();
            // The impression of a banner on screen earns its value.
            Soon("banner paid", AdEvent.BannerPaid, banner, paid);
        });
    }

    internal void SetBannerShown(BannerAd banner, bool shown)
    {
        if (banner.IsDestroyed || banner.IsShown == shown) return;
        banner.IsShown = shown;
        _bannersDirty = true;
        InspectorVersion++;
        TickBanners();
    }

    internal void DestroyBanner(BannerAd banner)
    {
        if (banner.IsDestroyed) return;
        banner.IsDestroyed = true;
        banner.View?.Destroy();
        banner.View = null;
        _banners.Remove(banner);
        _bannersDirty = true;
        Note(banner.Placement, AdPlacementState.None, "destroyed");
        TickBanners();
    }

    /// <summary>A click on a banner: the store page opens over the app and the player comes back.</summary>
    internal void BannerClicked(BannerAd banner)
    {
        if (banner.IsDestroyed || banner.Creative == null) return;
        Note(banner.Placement, AdPlacementState.Loaded, "clicked");
        AdCreative c = banner.Creative;
        Soon("banner opened", AdEvent.BannerOpened, banner);
        Soon("banner closed", AdEvent.BannerClosed, banner);
        OpenStorePage(c);
    }

    /// <summary>The banners need laying out again (the consent form came or went).</summary>
    internal void BannersChanged() => _bannersDirty = true;

    /// <summary>
    /// Lays banners out again when the window or a banner changed, and reserves their strips for the scene's UI.
    /// A banner that is shown reserves its strip from the moment it is created, before its creative arrives,
    /// so nothing under it moves when the ad comes (or when it fails: the strip stays, empty). While the
    /// consent form is up no banner is drawn; its strip stays reserved.
    /// </summary>
    private void TickBanners()
    {
        var screen = new Vector2(_platform.Device.ScreenWidth, _platform.Device.ScreenHeight);
        if (!_bannersDirty && screen == _bannerScreen) return;
        _bannersDirty = false;
        _bannerScreen = screen;
        float top = 0f, bottom = 0f;
        bool formUp = LocalConsent.IsShowing;
        for (int i = 0; i < _banners.Count; i++)
        {
            BannerAd b = _banners[i];
            Vector2 px = PixelSize(b.Size, screen);
            bool reserves = b.IsShown && !b.IsDestroyed && Settings.Enabled;
            b.View?.Layout(px, reserves && !formUp, b.Creative != null);
            if (!reserves) continue;
            switch (b.Position)
            {
                case AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight: top = MathF.Max(top, px.Y); break;
                case AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight: bottom = MathF.Max(bottom, px.Y); break;
            }
        }
        _platform.UI.SetSceneInsets(top, bottom);
    }

    /// <summary>
    /// A banner's size in pixels for a window of <paramref name="screen"/>: density-independent units scale
    /// with the window's shorter side (720 pixels is one unit per pixel); the adaptive size spans the width,
    /// with a height in proportion (between 50 and 90 units, and at most 15% of the window's height).
    /// </summary>
    public static Vector2 PixelSize(AdSize size, Vector2 screen)
    {
        float density = Math.Clamp(MathF.Min(screen.X, screen.Y) / 720f, 0.75f, 2f);
        if (!size.IsAnchoredAdaptive)
        {
            return new Vector2(MathF.Min(screen.X, MathF.Round(size.Width * density)), MathF.Min(screen.Y, MathF.Round(size.Height * density)));
        }
        float h = Math.Clamp(screen.X * 0.07f, 50f * density, 90f * density);
        h = MathF.Round(MathF.Min(h, screen.Y * 0.15f));
        return new Vector2(screen.X, MathF.Max(1f, h));
    }
}
