using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.UI;

namespace HoofVolley.Platform.Ads;

public sealed partial class LocalAdService
{
    private readonly Dictionary<Button, NativeAd> _nativeClicks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Button> _dropped = new();
    private NativeAd? _lastNative;

    /// <inheritdoc />
    public NativeAdLoader CreateNativeAdLoader(string adUnitId) => new(this, adUnitId?.Trim() ?? "");

    internal void LoadNative(NativeAdLoader loader, AdRequest request)
    {
        AdPlacement p = Placement(AdFormat.Native, loader.AdUnitId);
        NoteRequest(p);
        Note(p, AdPlacementState.Loading, "loading");
        double due = LoadDue();
        AdError? error = DecideLoad(loader.AdUnitId, AdFormat.Native, out AdCreative? creative, out bool isTest);
        At(due, "native ad load", () =>
        {
            // A loader reports exactly one of its two events: an error (even with an ad), else the ad.
            // The ad is picked as the answer comes, clear of what is on screen by then.
            NativeAd? ad = error == null && creative != null ? new NativeAd(this, loader.AdUnitId, PickCreative(AdFormat.Native), isTest) : null;
            if (ad != null) _lastNative = ad;
            if (error != null || ad == null)
            {
                error ??= new AdError(AdError.NoFill, "No fill: no ad was available for this request.");
                Note(p, AdPlacementState.Failed, "failed to load: ", error.Message);
                loader.RaiseFailed(error);
                return;
            }
            Note(p, AdPlacementState.Loaded, "loaded");
            loader.RaiseLoaded(ad);
        });
    }

    /// <summary>
    /// Registers a scene object that shows a part of a native ad: its button (one is added when it has
    /// none, drawn by nothing) reports clicks for the ad from now on, replacing an earlier ad's registration.
    /// False when the object cannot take clicks: missing, destroyed, outside every UI rectangle, or the ad
    /// is destroyed.
    /// </summary>
    internal bool RegisterNativeAsset(NativeAd ad, SceneObject? o)
    {
        if (ad.IsDestroyed || o == null || o.IsDestroyed || o.GetComponent<UIRect>() == null) return false;
        Button? hit = o.GetComponent<Button>();
        if (hit == null)
        {
            hit = o.AddComponent<Button>();
            if (o.GetComponent<Image>() == null) hit.Color = Color.Clear;
        }
        if (!_nativeClicks.ContainsKey(hit))
        {
            DropDestroyedRegistrations();
            Button b = hit;
            hit.AddListener(() => NativeClicked(b));
        }
        _nativeClicks[hit] = ad;
        return true;
    }

    private void DropDestroyedRegistrations()
    {
        _dropped.Clear();
        foreach (Button b in _nativeClicks.Keys) if (b.IsDestroyed) _dropped.Add(b);
        foreach (Button b in _dropped) _nativeClicks.Remove(b);
    }

    private void NativeClicked(Button hit)
    {
        if (!_nativeClicks.TryGetValue(hit, out NativeAd? ad) || ad.IsDestroyed) return;
        Note(Placement(AdFormat.Native, ad.AdUnitId), AdPlacementState.Shown, "clicked");
        OpenStorePage(ad.Creative);
    }
}
