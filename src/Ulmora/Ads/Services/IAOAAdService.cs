namespace Ulmora.Ads.Services;

/// <summary>App-open ads.</summary>
public interface IAOAAdService
{
    /// <summary>An app-open ad is loaded, still valid, and none is on screen.</summary>
    bool IsAOAReady();

    void ShowAOAAds(string placement);
}
