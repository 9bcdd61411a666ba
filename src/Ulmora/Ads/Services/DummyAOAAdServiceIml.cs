using Fundara.Framework.Logging;

namespace Ulmora.Ads.Services;

/// <summary>Logs instead of showing app-open ads; no scope registers it.</summary>
public sealed class DummyAOAAdServiceIml(ILoggerManager loggerManager) : IAOAAdService
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(DummyAOAAdServiceIml));

    public bool IsAOAReady() => true;

    public void ShowAOAAds(string placement) => logger.Info("Dummy show app open ad", nameof(ShowAOAAds));
}
