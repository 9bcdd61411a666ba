using Fundara.Framework.DI;

namespace Ulmora.Services.Analytics;

/// <summary>Starts the analytics entry point in the start step, for scopes without the analytics handler (which starts it in the game).</summary>
public sealed class AnalyticServicesStarter(IAnalyticServices analyticServices) : IInitializable
{
    private readonly IAnalyticServices analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));

    public void Initialize() => analyticServices.Start();
}
