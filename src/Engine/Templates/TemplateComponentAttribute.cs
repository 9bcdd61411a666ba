namespace Engine.Templates;

/// <summary>Marks a class that templates may name as a component; the name defaults to the class name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateComponentAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
