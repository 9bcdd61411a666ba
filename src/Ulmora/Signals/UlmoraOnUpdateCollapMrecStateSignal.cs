namespace Ulmora.Signals;

/// <summary>The collapsible medium rectangle of a placement became active or inactive.</summary>
public sealed class UlmoraOnUpdateCollapMrecStateSignal
{
    public UlmoraOnUpdateCollapMrecStateSignal(bool isActive, string placement)
    {
        IsActive = isActive;
        Placement = placement;
    }

    public bool IsActive { get; }

    public string Placement { get; }
}
