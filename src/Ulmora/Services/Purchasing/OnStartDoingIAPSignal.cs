namespace Ulmora.Services.Purchasing;

/// <summary>A purchase has started.</summary>
public sealed class OnStartDoingIAPSignal;
