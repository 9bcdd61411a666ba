namespace Engine.Templates;

/// <summary>
/// A stored member written only while the named bool property of the same object is true; otherwise it is left out,
/// so the copy keeps its own default (a value the object works out for itself, not one set on it).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class StoredWhenAttribute(string condition) : Attribute
{
    public string Condition { get; } = condition;
}
