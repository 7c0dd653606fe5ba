using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// A loaded native ad: its parts (images, icon, AdChoices logo, headline, call to action, advertiser) for
/// the app to lay out, and registration of the scene objects that show them, which makes those objects
/// report clicks (the store page opens).
/// </summary>
public sealed class NativeAd
{
    private readonly Texture[] _images;

    internal NativeAd(LocalAdService service, string adUnitId, AdCreative creative, bool isTestAd)
    {
        Service = service;
        AdUnitId = adUnitId;
        Creative = creative;
        IsTestAd = isTestAd;
        _images = creative.Image == null ? Array.Empty<Texture>() : new[] { creative.Image };
    }

    internal LocalAdService Service { get; }

    /// <summary>The ad unit it was loaded for.</summary>
    public string AdUnitId { get; }

    /// <summary>What it shows.</summary>
    public AdCreative Creative { get; }

    /// <summary>True for an ad of the published test unit.</summary>
    public bool IsTestAd { get; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The main images; possibly none.</summary>
    public IReadOnlyList<Texture> GetImageTextures() => _images;

    /// <summary>The icon, or null.</summary>
    public Texture? GetIconTexture() => Creative.Icon;

    /// <summary>The AdChoices logo.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "One of the native ad's assets, read from the ad as the others are.")]
    public Texture GetAdChoicesLogoTexture() => AdArt.AdChoices;

    /// <summary>The headline.</summary>
    public string GetHeadlineText() => Creative.Headline;

    /// <summary>The call to action.</summary>
    public string GetCallToActionText() => Creative.CallToAction;

    /// <summary>The advertiser; a test ad says so.</summary>
    public string GetAdvertiserText() => IsTestAd ? "Test ad: " + Creative.Advertiser : Creative.Advertiser;

    /// <summary>Registers the objects that show the images; returns how many were taken.</summary>
    public int RegisterImageObjects(IReadOnlyList<SceneObject> objects)
    {
        int n = 0;
        for (int i = 0; i < objects.Count; i++) if (Service.RegisterNativeAsset(this, objects[i])) n++;
        return n;
    }

    /// <summary>Registers the object that shows the icon; false when it cannot take clicks.</summary>
    public bool RegisterIconImageObject(SceneObject? o) => Service.RegisterNativeAsset(this, o);

    /// <summary>Registers the object that shows the AdChoices logo.</summary>
    public bool RegisterAdChoicesLogoObject(SceneObject? o) => Service.RegisterNativeAsset(this, o);

    /// <summary>Registers the object that shows the headline.</summary>
    public bool RegisterHeadlineTextObject(SceneObject? o) => Service.RegisterNativeAsset(this, o);

    /// <summary>Registers the object that shows the call to action.</summary>
    public bool RegisterCallToActionTextObject(SceneObject? o) => Service.RegisterNativeAsset(this, o);

    /// <summary>Registers the object that shows the advertiser.</summary>
    public bool RegisterAdvertiserTextObject(SceneObject? o) => Service.RegisterNativeAsset(this, o);

    /// <summary>Releases the ad; registered objects stop reporting clicks.</summary>
    public void Destroy() => IsDestroyed = true;
}
