namespace Ulmora.Ads.Signals;

/// <summary>Carries nothing; subscribers only need to know it happened.</summary>
public sealed class AttDisplayedSignal;
