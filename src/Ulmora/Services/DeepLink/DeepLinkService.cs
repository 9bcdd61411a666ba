using Engine.Diagnostics;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Sdk.Platform;

namespace Ulmora.Services.DeepLink;

/// <summary>Turns the launch link and every later deep link into <see cref="OnDeepLinkActiveSignal"/>.</summary>
public class DeepLinkService : IInitializable
{
    private readonly SignalBus signalBus;
    private readonly IDeepLinkSource source;

    public DeepLinkService(SignalBus signalBus, IDeepLinkSource source)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.source = source ?? throw new ArgumentNullException(nameof(source));
    }

    /// <summary>Follows later links for the rest of the run, then passes on the launch link, if any, at once.</summary>
    public void Initialize()
    {
        source.DeepLinkActivated += OnDeepLinkActivated;
        if (!string.IsNullOrEmpty(source.AbsoluteUrl))
        {
            OnDeepLinkActivated(source.AbsoluteUrl);
        }
    }

    public void OnDeepLinkActivated(string url)
    {
        signalBus.Fire(new OnDeepLinkActiveSignal(url));
        ConsoleLog.Info("norviklog OnDeepLinkActivated: " + LoggableForm(url));
    }

    /// <summary>A link's scheme and host only: its path and query can carry tokens.</summary>
    public static string LoggableForm(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Scheme + "://" + uri.Host : "(not a link)";
}
