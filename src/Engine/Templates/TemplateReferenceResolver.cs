namespace Engine.Templates;

/// <summary>Turns a template reference into the live value for a member of <paramref name="memberType"/> (a scene object, a component, a loaded asset).</summary>
public delegate object? TemplateReferenceResolver(TemplateReference reference, Type memberType);
