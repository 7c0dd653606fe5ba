using AdsNativeAd = HoofVolley.Platform.Ads.NativeAd;

namespace HoofVolley.Game.Ads;

/// <summary>
/// The native ad panel: each time it is enabled it fills its icon, main image, AdChoices mark, headline,
/// call to action and advertiser from the controller's last native ad, and registers them with the ad
/// so they take its clicks.
/// </summary>
public sealed class AdmobNative : Component
{
    public RawImage? adIcon;
    public RawImage? BodyImage;
    public RawImage? adChoices;
    public Label? adHeadline;
    public Label? adCallToAction;
    public Label? adAdvertiser;

    protected override void OnEnable()
    {
        if (GoogleAdMobController.Instance is { } controller) DisplayAd(controller.nativeAd);
    }

    /// <summary>Fills and registers the panel from <paramref name="ad"/>; with no ad, nothing is filled.</summary>
    public void DisplayAd(AdsNativeAd? ad)
    {
        if (ad == null) return;
        IReadOnlyList<Texture> images = ad.GetImageTextures();
        if (images.Count > 0 && BodyImage != null)
        {
            BodyImage.Texture = images[0];
            ad.RegisterImageObjects(new List<SceneObject> { BodyImage.SceneObject });
        }
        string headline = ad.GetHeadlineText();
        string callToAction = ad.GetCallToActionText();
        string advertiser = ad.GetAdvertiserText();
        if (adIcon != null) adIcon.Texture = ad.GetIconTexture();
        if (adChoices != null) adChoices.Texture = ad.GetAdChoicesLogoTexture();
        if (adHeadline != null) adHeadline.Text = headline;
        if (adAdvertiser != null) adAdvertiser.Text = advertiser;
        if (adCallToAction != null) adCallToAction.Text = callToAction;
        Register(ad.RegisterIconImageObject, adIcon);
        Register(ad.RegisterAdChoicesLogoObject, adChoices);
        Register(ad.RegisterHeadlineTextObject, adHeadline);
        Register(ad.RegisterCallToActionTextObject, adCallToAction);
        Register(ad.RegisterAdvertiserTextObject, adAdvertiser);
    }

    // A registration that fails is made exactly once more; the second result is not looked at.
    private static void Register(Func<SceneObject?, bool> register, Component? element)
    {
        SceneObject? o = element?.SceneObject;
        if (!register(o)) register(o);
    }
}
