namespace Ulmora.Ads.AppLovin;

/// <summary>The screen facts of the moment, for placing MRECs.</summary>
public interface IAdScreen
{
    AdScreenMetrics Metrics { get; }
}
