/*
 * Stands in for the MAX SDK without doing anything by itself. Commands from the wrapper become
 * lines in the one Calls list, which keeps their order across ad formats. Queries answer from
 * Initialised and ReadyIds, which a test sets. Callbacks run only when a test raises them on one
 * of the five MaxAdEvents, so a load or show call is never answered automatically.
 */
using Sdk.Ads;

namespace Ulmora.Tests.Ads.AppLovin;

/// <summary>A MAX SDK a test drives by hand: it records the calls it gets and raises the callbacks it is told to.</summary>
internal sealed class ScriptedMaxSdk : IMaxSdk
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Empty until a test adds an id; loading an ad does not add it, so the ready queries answer
    /// false even after a load.
    /// </summary>
    public HashSet<string> ReadyIds { get; } = [];

    /// <summary>
    /// True by default so that start-up passes at once. InitializeSdk does not change it, and a
    /// test of the waiting state has to set it to false first.
    /// </summary>
    public bool Initialised { get; set; } = true;

    public MaxAdEvents Banner { get; } = new();

    public MaxAdEvents Interstitial { get; } = new();

    public MaxAdEvents Rewarded { get; } = new();

    public MaxAdEvents MRec { get; } = new();

    public MaxAdEvents AppOpen { get; } = new();

    public float ScreenDensity { get; set; } = 1f;

    /// <summary>
    /// Adds up the handlers of all five formats, including those of other listeners such as the
    /// revenue tracker, so a test subtracts those to get the wrapper's share.
    /// </summary>
    public int HandlerCount => Banner.HandlerCount + Interstitial.HandlerCount + Rewarded.HandlerCount + MRec.HandlerCount + AppOpen.HandlerCount;

    /// <summary>
    /// The defaults suit an interstitial: format INTER and revenue 0.01 are what appear in "revenue
    /// INTER 0.01". Tests for other formats pass their own, and use "with" to change the latency.
    /// </summary>
    public static MaxAdInfo Info(string id, string placement, string format = "INTER", double revenue = 0.01) =>
        new(id, format, "SimNet", "net-" + id, placement, revenue, 120);

    public void SetSdkKey(string sdkKey) => Calls.Add("key " + sdkKey);

    public void InitializeSdk() => Calls.Add("init");

    public bool IsInitialized() => Initialised;

    public void CreateBanner(string adUnitId, MaxBannerPosition position) => Calls.Add($"create banner {adUnitId} {position}");

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => Calls.Add($"banner param {key}={value}");

    public void SetBannerWidth(string adUnitId, float width) => Calls.Add($"banner width {width}");

    /// <summary>
    /// The id and colour are left out of the line, so tests can see that the background was set but
    /// not to what.
    /// </summary>
    public void SetBannerBackgroundColor(string adUnitId, float r, float g, float b, float a) => Calls.Add("banner background");

    public void ShowBanner(string adUnitId) => Calls.Add("show banner " + adUnitId);

    public void HideBanner(string adUnitId) => Calls.Add("hide banner " + adUnitId);

    public void DestroyBanner(string adUnitId) => Calls.Add("destroy banner " + adUnitId);

    public void LoadInterstitial(string adUnitId) => Calls.Add("load inter " + adUnitId);

    public bool IsInterstitialReady(string adUnitId) => ReadyIds.Contains(adUnitId);

    /// <summary>
    /// Recorded whether or not the id is in ReadyIds. The custom data is dropped, so tests can't
    /// check it here.
    /// </summary>
    public void ShowInterstitial(string adUnitId, string? placement, string? customData) => Calls.Add($"show inter {adUnitId} at {placement}");

    public void LoadRewardedAd(string adUnitId) => Calls.Add("load rewarded " + adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => ReadyIds.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement, string? customData) => Calls.Add($"show rewarded {adUnitId} at {placement}");

    public void LoadAppOpenAd(string adUnitId) => Calls.Add("load aoa " + adUnitId);

    public bool IsAppOpenAdReady(string adUnitId) => ReadyIds.Contains(adUnitId);

    /// <summary>
    /// Unlike the other two show calls, this one does not record the placement.
    /// </summary>
    public void ShowAppOpenAd(string adUnitId, string? placement, string? customData) => Calls.Add("show aoa " + adUnitId);

    public void CreateMRec(string adUnitId) => Calls.Add("create mrec " + adUnitId);

    /// <summary>
    /// The numbers are written as they arrive, so 30 and 360 give "move mrec mrec-id 30 360",
    /// already converted from pixels by the wrapper.
    /// </summary>
    public void UpdateMRecPosition(string adUnitId, float x, float y) => Calls.Add($"move mrec {adUnitId} {x} {y}");

    public void ShowMRec(string adUnitId) => Calls.Add("show mrec " + adUnitId);

    public void HideMRec(string adUnitId) => Calls.Add("hide mrec " + adUnitId);

    public void DestroyMRec(string adUnitId) => Calls.Add("destroy mrec " + adUnitId);

    public void LoadMRec(string adUnitId) => Calls.Add("load mrec " + adUnitId);

    public void StartMRecAutoRefresh(string adUnitId) => Calls.Add("refresh on " + adUnitId);

    public void StopMRecAutoRefresh(string adUnitId) => Calls.Add("refresh off " + adUnitId);
}
