namespace Ulmora.Signals;

/// <summary>Ads were removed for good.</summary>
public sealed class OnRemoveAdsSucceedSignal
{
}
