/*
 * Popup event fixed at construction; trackers read its get-only properties, not fields.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class ShowPopupUI(string? popUpId, bool isAuto) : IEvent
{
    public string? id { get; } = popUpId;

    public bool is_auto { get; } = isAuto;
}
