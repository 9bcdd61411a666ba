namespace Ulmora.Quests;

/// <summary>A currency amount or an item, paid through the inventory's generic reward ("Currency" in the table).</summary>
public sealed class CurrencyReward : BaseReward
{
}
