namespace Ulmora.Signals;

/// <summary>The ad-free period ended.</summary>
public sealed class UlmoraAdFreeTrialExpiredSignal
{
}
