namespace Engine.Templates;

/// <summary>
/// A reference found in a stored field: <c>{"$ref": "Root/Child"}</c> (an object), <c>{"$ref": "Root/Child",
/// "component": "Name"}</c> (a component of it), or <c>{"$asset": "key"}</c>. Object and component references come
/// already found in the template (<see cref="Target"/>, <see cref="TargetComponent"/>).
/// </summary>
public sealed record TemplateReference(
    TemplateReferenceKind Kind,
    string Text,
    TemplateObject? Target,
    TemplateComponent? TargetComponent);
