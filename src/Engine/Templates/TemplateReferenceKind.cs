namespace Engine.Templates;

/// <summary>What a reference in a stored field points at.</summary>
public enum TemplateReferenceKind
{
    Object,
    Component,
    Asset,
}
