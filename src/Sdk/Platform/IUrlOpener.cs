namespace Sdk.Platform;

/// <summary>The platform's open-URL call.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an https link; anything else is refused (false).</summary>
    bool OpenUrl(string url);
}
