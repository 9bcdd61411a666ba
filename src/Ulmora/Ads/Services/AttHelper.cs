namespace Ulmora.Ads.Services;

/// <summary>The tracking check of the app-open rule; the platform puts no tracking question before it.</summary>
public static class AttHelper
{
    public static bool IsRequestTrackingComplete() => true;
}
