/*
 * Runs the consent flow end to end through AdFixture: request an update, open a form, tap its
 * overlay buttons, then read the status and the decision back. The callbacks are observed only
 * after the platform has been stepped, so nearly every call is followed by Step or StepSeconds
 * before its result is asserted. Status and decision are checked apart, since the status says
 * whether an answer is needed while ConsentGiven stays null until one is made.
 */
using HoofVolley.Platform.Ads;

namespace HoofVolley.Platform.Tests.Ads;

public class LocalConsentFacilityTests
{
    private static ConsentRequestParameters Request(DebugGeography g) => new()
    {
        ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = g, TestDeviceHashedIds = new[] { "3f1c9b2e-7d4a-4e8b-a6c5-19d2e0f7b834" } },
    };

    /// <summary>
    /// Completes one consent update and requires it to succeed. The tests go through it when they
    /// need a settled status before looking at forms.
    /// </summary>
    private static void Update(AdFixture f, DebugGeography g)
    {
        // Starts as a non-null error so that Assert.Null can pass only if the callback really ran
        // and delivered null; starting from null would also pass when no answer came.
        AdError? error = new(0, "unset");
        f.Ads.Consent.Update(Request(g), e => error = e);
        f.StepSeconds(1f);
        Assert.Null(error);
    }

    /// <summary>
    /// The first three rows leave the region at TestDevice, where the debug geography decides and
    /// Disabled counts as not required. In the last two the configured region contradicts the
    /// geography and wins: Eea with NotEea still gives Required.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.TestDevice, DebugGeography.NotEea, ConsentStatus.NotRequired)]
    [InlineData(ConsentRegion.TestDevice, DebugGeography.Eea, ConsentStatus.Required)]
    [InlineData(ConsentRegion.TestDevice, DebugGeography.Disabled, ConsentStatus.NotRequired)]
    [InlineData(ConsentRegion.Eea, DebugGeography.NotEea, ConsentStatus.Required)]
    [InlineData(ConsentRegion.Other, DebugGeography.Eea, ConsentStatus.NotRequired)]
    public void The_debug_geography_applies_to_this_test_device_unless_the_region_is_set(ConsentRegion region, DebugGeography g, ConsentStatus expected)
    {
        using var f = new AdFixture(new AdServiceSettings { ConsentRegion = region });
        Assert.Equal(ConsentStatus.Unknown, f.Ads.Consent.ConsentStatus);
        Update(f, g);
        Assert.Equal(expected, f.Ads.Consent.ConsentStatus);
        Assert.True(f.Ads.Consent.IsConsentFormAvailable());
    }

    [Fact]
    public void A_decision_holds_across_starts_and_a_dismissal_decides_nothing()
    {
        // A fresh directory for each run keeps a decision stored by an earlier run from turning
        // the expected Required into Obtained.
        string dir = Path.Combine(Path.GetTempPath(), "hoofvolley-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new AdFixture(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea }, dataDirectory: dir))
            {
                Update(f, DebugGeography.NotEea);
                ConsentForm? form = null;
                f.Ads.Consent.LoadForm((loaded, _) => form = loaded);
                f.Step();
                int dismissals = 0;
                form!.Show(e => { Assert.Null(e); dismissals++; });
                f.Step();
                // The platform is held while the form is open; the check after the second
                // dismissal shows the hold is released.
                Assert.True(f.Platform.IsHeld);
                f.Tap(f.OverlayButton("CloseButton")!);
                f.Step();
                // Closing without an answer still calls back, with a null error, but leaves the
                // status Required and the decision null.
                Assert.Equal(1, dismissals);
                Assert.Equal(ConsentStatus.Required, f.Ads.Consent.ConsentStatus);
                Assert.Null(f.Ads.Consent.ConsentGiven);

                // The same loaded form is shown a second time and adds to the same counter, hence
                // the total of 2 below.
                form.Show(_ => dismissals++);
                f.Step();
                f.Tap(f.OverlayButton("DoNotConsentButton")!);
                f.Step();
                Assert.Equal(2, dismissals);
                Assert.False(f.Platform.IsHeld);
                Assert.Equal(ConsentStatus.Obtained, f.Ads.Consent.ConsentStatus);
                // Refusing is a decision too: the status becomes Obtained and ConsentGiven is
                // false rather than null.
                Assert.False(f.Ads.Consent.ConsentGiven);
            }
            using (var again = new AdFixture(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea }, dataDirectory: dir))
            {
                // Read before any update, so the status can only come from what the first fixture
                // left in the shared directory. The update that follows must not put it back to
                // Required.
                Assert.Equal(ConsentStatus.Obtained, again.Ads.Consent.ConsentStatus);
                Update(again, DebugGeography.NotEea);
                Assert.Equal(ConsentStatus.Obtained, again.Ads.Consent.ConsentStatus);

                // The privacy options form lets the player change the decision whatever the status.
                again.Ads.Consent.ShowPrivacyOptionsForm(_ => { });
                again.Step();
                again.Tap(again.OverlayButton("ConsentButton")!);
                Assert.True(again.Ads.Consent.ConsentGiven);
            }
        }
        finally
        {
            // Both fixtures are disposed by the time this runs. The check matters when a fixture
            // fails before creating the directory, as Delete would then throw and hide the first
            // failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_a_form_set_up_none_is_available_and_loading_one_fails_with_an_error()
    {
        using var f = new AdFixture(new AdServiceSettings { ConsentFormAvailable = false, ConsentRegion = ConsentRegion.Eea });
        // The update itself succeeds without a form; only loading one reports an error.
        Update(f, DebugGeography.Eea);
        Assert.False(f.Ads.Consent.IsConsentFormAvailable());
        AdError? error = null;
        f.Ads.Consent.LoadForm((_, e) => error = e);
        f.Step();
        Assert.Contains("No consent form", error!.Message);
    }

    [Fact]
    public void Reopened_the_form_says_what_was_chosen_last_time_and_links_to_the_privacy_policy_set_with_the_request()
    {
        using var f = new AdFixture(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea });
        // Calls Update directly because the Request helper sets no privacy policy address.
        f.Ads.Consent.Update(new ConsentRequestParameters { PrivacyPolicyUrl = "https://example.org/privacy" }, _ => { });
        f.StepSeconds(1f);
        f.Ads.Consent.ShowPrivacyOptionsForm(_ => { });
        f.Step();
        // Nothing has been decided yet, so there is no last choice to show.
        Assert.Equal("", f.Ads.LocalConsent.LastChoiceShown);
        f.Tap(f.OverlayButton("PrivacyPolicyButton")!);
        Assert.Equal("https://example.org/privacy", Assert.Single(f.Links.Opened).AbsoluteUri);
        // Following the link leaves the form open, so the player can still answer afterwards.
        Assert.True(f.Ads.LocalConsent.IsShowing);
        f.Tap(f.OverlayButton("DoNotConsentButton")!);

        f.Ads.Consent.ShowPrivacyOptionsForm(_ => { });
        f.Step();
        Assert.Equal("Your choice last time: DO NOT CONSENT.", f.Ads.LocalConsent.LastChoiceShown);
        f.Tap(f.OverlayButton("ConsentButton")!);
        f.Ads.Consent.ShowPrivacyOptionsForm(_ => { });
        f.Step();
        Assert.Equal("Your choice last time: CONSENT.", f.Ads.LocalConsent.LastChoiceShown);
    }

    [Fact]
    public void Both_answers_weigh_the_same_and_neither_takes_a_press_in_the_forms_first_half_second()
    {
        using var f = new AdFixture(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea });
        f.Ads.Consent.ShowPrivacyOptionsForm(_ => { });
        f.Step();
        Button yes = f.OverlayButton("ConsentButton")!, no = f.OverlayButton("DoNotConsentButton")!;
        // Width, height, vertical position and colour must match; the horizontal position is left
        // out because the buttons share a row.
        Assert.Equal(yes.LayoutRect!.ScreenRect.Width, no.LayoutRect!.ScreenRect.Width);
        Assert.Equal(yes.LayoutRect.ScreenRect.Height, no.LayoutRect.ScreenRect.Height);
        Assert.Equal(yes.LayoutRect.ScreenRect.Y, no.LayoutRect.ScreenRect.Y);
        Assert.Equal(yes.SceneObject.GetComponent<Image>()!.Color, no.SceneObject.GetComponent<Image>()!.Color);

        // TapNow comes one frame after the form opened, inside the half second in which presses
        // are ignored. Escape is tried in the same span, and neither may close the form or record
        // a decision.
        f.TapNow(yes);
        f.Press(Key.Escape);
        Assert.True(f.Ads.LocalConsent.IsShowing);
        Assert.Null(f.Ads.Consent.ConsentGiven);
    }
}
