namespace Fundara.Data.Blueprint;

/// <summary>Marks a record member whose value is a record of its own, read from the same CSV row.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NestedBlueprintAttribute : Attribute
{
}
