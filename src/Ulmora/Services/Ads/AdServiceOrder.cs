namespace Ulmora.Services.Ads;

/// <summary>Where one adapter stands, per ad kind, among the adapters the wrapper asks; lower first.</summary>
public sealed record AdServiceOrder(Type ServiceType, AdType AdType, int Order);
