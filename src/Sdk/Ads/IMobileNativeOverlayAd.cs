namespace Sdk.Ads;

/// <summary>A native ad the SDK draws itself from a template over the game view. Events arrive on the main thread.</summary>
public interface IMobileNativeOverlayAd
{
    event Action<MobileAdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    /// <summary>A text describing the response, or none.</summary>
    string? GetResponseInfo();

    /// <summary>Draws the ad from its template with <paramref name="style"/> at <paramref name="position"/>; it stays hidden until <see cref="Show"/>.</summary>
    void RenderTemplate(NativeTemplateStyle style, MobileAdPosition position);

    void SetTemplatePosition(MobileAdPosition position);

    void Show();

    void Hide();

    void Destroy();
}
