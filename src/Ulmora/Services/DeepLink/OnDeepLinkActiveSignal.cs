namespace Ulmora.Services.DeepLink;

/// <summary>A deep link opened the application or arrived while it ran.</summary>
public sealed class OnDeepLinkActiveSignal
{
    public OnDeepLinkActiveSignal(string url)
    {
        Url = url;
    }

    public string Url { get; }
}
