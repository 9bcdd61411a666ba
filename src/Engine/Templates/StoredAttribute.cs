namespace Engine.Templates;

/// <summary>Makes a non-public field or property a stored field that templates can set and the writer writes.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;
