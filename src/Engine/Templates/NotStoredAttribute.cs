namespace Engine.Templates;

/// <summary>Keeps a public property out of templates: its value belongs to something else (the transform) and copying it would overwrite that.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class NotStoredAttribute : Attribute;
