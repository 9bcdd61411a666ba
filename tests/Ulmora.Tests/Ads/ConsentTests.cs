/*
 * Runs UmpConsentInformation against a desktop consent simulation whose mode and automatic answer
 * are chosen per case. The Consent helper builds both over one temporary folder, and
 * RequestConsent then drives the form step. Because the stored answer lives in that folder,
 * calling the helper twice within a test acts as two launches of the game. Logged errors and
 * warnings are read back from the captured console.
 */
using Engine.Diagnostics;
using Fundara.Framework.Logging;
using Fundara.Tests;
using Sdk.Consent;
using Ulmora.Ads.Services;

namespace Ulmora.Tests.Ads;

[Collection(ConsoleCollection.Name)]
public sealed class ConsentTests : IDisposable
{
    private readonly ConsoleCapture console = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no stored answer leaks from one
    /// case into another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("consent-").FullName;

    public void Dispose()
    {
        console.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private UmpConsentInformation Consent(string mode, string? answer, out DesktopConsentSdk sdk)
    {
        sdk = new DesktopConsentSdk(new SimConsentSettings { ConsentMode = mode, AutoAnswer = answer }, folder);
        return new UmpConsentInformation(new EngineLoggerManager(LogLevel.Info), sdk);
    }

    /// <summary>
    /// Declining still ends as Obtained with ads allowed, just not personalised. With "never" the
    /// form stays unanswered, so the request remains open, the status stays Required and ads are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("NotRequired", null, false, true, false, ConsentStatus.NotRequired)]
    [InlineData("RequireForm", "accept", false, true, true, ConsentStatus.Obtained)]
    [InlineData("RequireForm", "decline", false, true, false, ConsentStatus.Obtained)]
    [InlineData("RequireForm", "never", true, false, false, ConsentStatus.Required)]
    [InlineData("UpdateFails", null, false, false, false, ConsentStatus.Unknown)]
    public void ARequestEndsWhenTheFormStepEndsAndAdsFollowTheStoredConsent(string mode, string? answer, bool stillRequesting, bool canRequest, bool personalised, ConsentStatus status)
    {
        var consent = Consent(mode, answer, out var sdk);

        consent.RequestConsent();

        Assert.Equal(stillRequesting, consent.IsRequestingConsent());
        Assert.Equal(canRequest, consent.CanRequestAds());
        Assert.Equal(personalised, sdk.Personalised);
        Assert.Equal(status, sdk.ConsentStatus);
    }

    [Fact]
    public void AFailedUpdateIsLoggedAndTheGameGoesOn()
    {
        var consent = Consent("UpdateFails", null, out _);

        consent.RequestConsent();

        Assert.False(consent.IsRequestingConsent());
        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message.Contains("OnConsentInfoUpdated " + DesktopConsentSdk.UpdateError, StringComparison.Ordinal));
    }

    [Fact]
    public void TheAnswerIsKeptSoTheNextLaunchShowsNoForm()
    {
        Consent("RequireForm", "decline", out _).RequestConsent();
        // "never" would leave a form open, as the theory above shows, so a finished request here
        // proves that the stored "decline" was used.
        var next = Consent("RequireForm", "never", out var sdk);

        next.RequestConsent();

        Assert.False(next.IsRequestingConsent());
        Assert.True(next.CanRequestAds());
        Assert.False(sdk.Personalised);
    }

    [Fact]
    public void AnUnreadableStoredAnswerIsWarnedAboutAndTheFormIsShownAgain()
    {
        // Must be written before the SDK is built and asked, so that the broken file is what it
        // finds as the stored answer.
        File.WriteAllText(Path.Combine(folder, DesktopConsentSdk.FileName), "{ not json");

        var consent = Consent("RequireForm", "never", out var sdk);
        consent.RequestConsent();

        Assert.True(consent.IsRequestingConsent());
        Assert.Equal(ConsentStatus.Required, sdk.ConsentStatus);
        Assert.Contains(console.Entries, e => e.Type == LogType.Warning && e.Message.Contains("unreadable", StringComparison.Ordinal));
    }
}
