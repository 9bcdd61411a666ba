namespace Ulmora.Tutorial;

/// <summary>Asks for an item-unlock popup before a tutorial step shows; the popup calls <see cref="OnClose"/> when it closes.</summary>
public sealed class FTUEShowUnlockPopupSignal
{
    public Action? OnClose { get; set; }

    public string ItemId { get; set; } = "";

    public string ItemName { get; set; } = "";

    public string NextScreenName { get; set; } = "";

    public string DestinationName { get; set; } = "";
}
