namespace Sdk.Platform;

/// <summary>The platform's deep links: the link the application was started from and the links that arrive while it runs.</summary>
public interface IDeepLinkSource
{
    /// <summary>The launch link; empty when the application was started normally.</summary>
    string AbsoluteUrl { get; }

    /// <summary>Raised on the main thread with each link that arrives while the application runs.</summary>
    event Action<string>? DeepLinkActivated;
}
