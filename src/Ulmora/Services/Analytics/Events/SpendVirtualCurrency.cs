/*
 * Currency spend with its name, placement and level; value and currency_amount are separate
 * parameters.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class SpendVirtualCurrency : IEvent
{
    public string? virtual_currency_name;

    public long value;

    public long currency_amount;

    public string? placement;

    public int level;
}
