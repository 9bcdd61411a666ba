namespace Ulmora.Signals;

/// <summary>A banner was shown or hidden.</summary>
public sealed class UlmoraOnUpdateBannerStateSignal
{
    public UlmoraOnUpdateBannerStateSignal(bool isActive)
    {
        IsActive = isActive;
    }

    /// <summary>Whether a banner is on screen.</summary>
    public bool IsActive { get; }
}
