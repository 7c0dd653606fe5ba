/*
 * Shows the ad inspector as an overlay that holds the scene below. The hold doubles as the open
 * flag: OpenAdInspector takes it, CloseInspector releases and clears it, and TickInspector does
 * nothing without it. The view is built at the first opening, then reused.
 */
using HoofVolley.Platform.Scenes;

namespace HoofVolley.Platform.Ads;

public sealed partial class LocalAdService
{
    private AdInspectorView? _inspector;
    private Hold? _inspectorHold;

    /// <summary>True while the ad inspector is open.</summary>
    public bool IsInspectorOpen => _inspectorHold != null;

    /// <inheritdoc />
    public void OpenAdInspector(Action<AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        AdError? error = null;
        if (!IsInitialized) error = new AdError(AdError.NotReady, "The ad inspector opens once the ad service has initialised.");
        else if (IsInspectorOpen) error = new AdError(AdError.Busy, "The ad inspector is already open.");
        if (error == null)
        {
            _inspector ??= new AdInspectorView(this, CloseInspector);
            _inspector.Open();
            _inspectorHold = _platform.BeginHold(_inspector.Root, "ad inspector");
        }
        // Reports whether opening worked, not that the inspector closed, and does so from a later
        // tick, never inside this call.
        Soon("ad inspector completion", () => completion(error));
    }

    /// <summary>Closes the ad inspector.</summary>
    public void CloseInspector()
    {
        if (_inspectorHold == null) return;
        _inspector?.Hide();
        _inspectorHold.Release();
        _inspectorHold = null;
        _platform.UI.SetFocus(null);
    }

    private void TickInspector()
    {
        if (_inspectorHold == null || _inspector == null) return;
        // Escape belongs to the top-most overlay only.
        bool escape = _inspector.Update(_platform.Input);
        // Update has already run, so the view stays current beneath another overlay; only closing
        // requires the top hold.
        if (escape && ReferenceEquals(_platform.TopHold, _inspectorHold)) CloseInspector();
    }
}
