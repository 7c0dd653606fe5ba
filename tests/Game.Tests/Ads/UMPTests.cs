/*
 * Drives the consent flow component through a scene built for the test and checks what it loads,
 * shows, stores and logs. Start builds the fixture, registers a "Consent" scene whose builder
 * attaches the flow, loads it and steps 1.5 seconds, so the tests begin with the first form
 * already decided. The caller owns the returned fixture and disposes it.
 */
using HoofVolley.Game.Ads;
using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Game.Tests.Ads;

public class UMPTests
{
    private static (AdsFixture Fixture, UMP Flow) Start(AdServiceSettings settings, Action<LocalAdService>? before = null)
    {
        var f = new AdsFixture(settings);
        // Assigned by the scene builder, which runs during the load, so it must not be read before
        // LoadNow.
        UMP flow = null!;
        f.Platform.Scenes.Register("Consent", s => flow = s.Create("UMP").AddComponent<UMP>());
        // Runs ahead of the load because the flow starts with the scene; an error planted later
        // could miss its first update.
        before?.Invoke(f.Ads);
        f.Platform.Scenes.LoadNow("Consent");
        f.StepSeconds(1.5f);
        return (f, flow);
    }

    [Theory]
    [InlineData(false, ConsentRegion.Eea, false, false)]
    [InlineData(true, ConsentRegion.TestDevice, true, false)]
    [InlineData(true, ConsentRegion.Other, true, false)]
    [InlineData(true, ConsentRegion.Eea, true, true)]
    public void The_form_is_loaded_when_available_and_shown_only_while_consent_is_required(bool available, ConsentRegion region, bool loaded, bool shown)
    {
        (AdsFixture f, UMP flow) = Start(new AdServiceSettings { ConsentFormAvailable = available, ConsentRegion = region });
        using (f)
        {
            // Region Other gives a loaded form that stays hidden, so loading and showing are
            // checked separately.
            Assert.Equal(loaded, flow.LoadedForm != null);
            Assert.Equal(shown, f.Platform.IsHeld);
            Assert.Equal(0, f.Platform.Log.ErrorCount);
        }
    }

    [Fact]
    public void A_form_dismissed_while_consent_is_still_required_is_loaded_and_shown_again_and_a_choice_ends_it()
    {
        (AdsFixture f, UMP flow) = Start(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea });
        using (f)
        {
            ConsentForm first = flow.LoadedForm!;
            Assert.True(AdOverlay.Close(f.Platform));
            f.StepSeconds(0.5f);
            Assert.True(f.Platform.IsHeld);
            // A new instance proves the form was loaded again, not merely left open or reshown.
            Assert.NotSame(first, flow.LoadedForm);
            Assert.Equal(ConsentStatus.Required, f.Ads.Consent.ConsentStatus);

            AdOverlay.Button(f.Platform, "ConsentButton")!.Click();
            f.StepSeconds(0.5f);
            Assert.False(f.Platform.IsHeld);
            Assert.Equal(ConsentStatus.Obtained, f.Ads.Consent.ConsentStatus);
            // The choice must reach the preference store as well as the live consent object.
            Assert.Equal(3, f.Platform.Store.GetInt("consentstatus"));
            Assert.Equal(1, f.Platform.Store.GetInt("consentchoice"));
        }
    }

    [Fact]
    public void An_error_of_the_facility_ends_the_flow_with_one_error_line()
    {
        (AdsFixture f, UMP flow) = Start(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea },
            ads => ads.LocalConsent.NextUpdateError = "The consent service could not be reached.");
        using (f)
        {
            Assert.Null(flow.LoadedForm);
            Assert.False(f.Platform.IsHeld);
            Assert.Equal(1, f.Platform.Log.ErrorCount);
            Assert.Contains(f.Platform.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "The consent service could not be reached.");
        }
    }
}
