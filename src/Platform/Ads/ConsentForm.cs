namespace HoofVolley.Platform.Ads;

/// <summary>A loaded consent form: shown over everything, it closes with a decision or is dismissed without one.</summary>
public sealed class ConsentForm
{
    internal ConsentForm(LocalConsentFacility facility) => Facility = facility;

    internal LocalConsentFacility Facility { get; }

    /// <summary>Shows the form; <paramref name="dismissed"/> runs when it closes (an error or null).</summary>
    public void Show(Action<AdError?> dismissed) => Facility.Show(this, dismissed);
}
