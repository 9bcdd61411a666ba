namespace Sdk.Ads;

/// <summary>
/// A native overlay ad of the simulated network. Once rendered and shown it is drawn by the overlay panel at its
/// position, from its template and style; a tap on it reports the click and opens nothing.
/// </summary>
public sealed class SimNativeOverlayAd : IMobileNativeOverlayAd
{
    private readonly MobileAdValue value;
    private readonly Action<string> log;
    private bool impressed;

    internal SimNativeOverlayAd(int number, string network, MobileAdValue value, Action<string> log)
    {
        Number = number;
        Network = network;
        Headline = "Sim Native #" + number;
        Body = "A simulated native overlay ad from Sim" + network + ".";
        this.value = value;
        this.log = log;
    }

    public event Action<MobileAdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    // The simulated ad opens no full-screen content: a click is only reported.
    public event Action? OnAdFullScreenContentOpened
    {
        add { }
        remove { }
    }

    public event Action? OnAdFullScreenContentClosed
    {
        add { }
        remove { }
    }

    internal event Action? Destroyed;

    public int Number { get; }

    public string Network { get; }

    // Made once: the panel draws them every frame.
    public string Headline { get; }

    public string Body { get; }

    public string CallToAction => "Install";

    /// <summary>The style of the last render, or none before the first.</summary>
    public NativeTemplateStyle? Style { get; private set; }

    public MobileAdPosition Position { get; private set; }

    /// <summary>On screen: rendered, shown and not destroyed.</summary>
    public bool IsVisible => Style is not null && Showing && !IsDestroyed;

    public bool Showing { get; private set; }

    public bool IsDestroyed { get; private set; }

    public string? GetResponseInfo() => "SimNativeOverlay #" + Number + " from Sim" + Network;

    public void RenderTemplate(NativeTemplateStyle style, MobileAdPosition position)
    {
        Style = style ?? throw new ArgumentNullException(nameof(style));
        Position = position;
        log($"render native overlay #{Number} template {style.TemplateId} at {position}");
    }

    public void SetTemplatePosition(MobileAdPosition position) => Position = position;

    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        Showing = true;
        log($"show native overlay #{Number} at {Position}");
        if (!impressed && Style is not null)
        {
            impressed = true;
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(value);
        }
    }

    public void Hide()
    {
        Showing = false;
        log($"hide native overlay #{Number}");
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Showing = false;
        log($"destroy native overlay #{Number}");
        Destroyed?.Invoke();
    }

    /// <summary>The player taps the drawn ad.</summary>
    public void Click()
    {
        if (!IsVisible)
        {
            return;
        }

        log($"click native overlay #{Number}");
        OnAdClicked?.Invoke();
    }
}
