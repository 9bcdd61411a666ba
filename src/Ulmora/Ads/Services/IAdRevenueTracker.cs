namespace Ulmora.Ads.Services;

/// <summary>Marks a class that reports ad revenue; the advertising installer registers every one it finds.</summary>
public interface IAdRevenueTracker;
