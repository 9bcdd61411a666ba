using Newtonsoft.Json.Linq;

namespace LevelBuilder.Baking;

/// <summary>The generic authoring steps; a field a level sets by hand is never overwritten unless the step says so.</summary>
public static class BakeOperations
{
    /// <summary>An empty reference field takes the first component of <paramref name="componentType"/> on the same object.</summary>
    public static BakeOperation FillFromSelf(string field, string componentType) => context =>
    {
        if (context.IsEmpty(field) && BakeContext.ComponentOn(context.Object, componentType) is not null)
        {
            context.Set(field, BakeContext.RefTo(context.Object, componentType));
        }
    };

    /// <summary>An empty reference field takes the nearest component of <paramref name="componentType"/> on the object or a parent.</summary>
    public static BakeOperation FillFromSelfOrParents(string field, string componentType) => context =>
    {
        if (context.IsEmpty(field) && context.FindInSelfOrParents(componentType) is { } owner)
        {
            context.Set(field, BakeContext.RefTo(owner, componentType));
        }
    };

    /// <summary>
    /// The list field is replaced by every component of <paramref name="componentType"/> on the object and its active
    /// descendants, in tree order. Each entry names its object's first such component, so an object may carry one.
    /// </summary>
    public static BakeOperation CollectFromActiveDescendants(string listField, string componentType) => context =>
    {
        var found = context.FindInActiveDescendants(componentType);
        var duplicated = found.GroupBy(c => c.Owner).FirstOrDefault(g => g.Count() > 1);
        if (duplicated is not null)
        {
            throw new InvalidOperationException(
                $"'{duplicated.Key!.Path}' carries {duplicated.Count()} '{componentType}' components; a reference can name only its first.");
        }

        context.Set(listField, new JArray(found.Select(c => BakeContext.RefTo(c.Owner!, componentType))));
    };

    /// <summary>
    /// Every joint of the named kinds on the object that has no connected body is connected to the rigid body of the
    /// object's parent; a joint whose parent carries no rigid body is an error (it would pin to the world instead).
    /// </summary>
    public static BakeOperation ConnectJointsToParentBody(string bodyType, string connectedField, params string[] jointTypes) => context =>
    {
        foreach (var joint in context.Object.Components.Where(c => jointTypes.Contains(c.Type)))
        {
            if (joint.Fields.TryGetValue(connectedField, out var value) && value.Type != JTokenType.Null)
            {
                continue;
            }

            var parent = context.Object.Parent;
            if (parent is null || BakeContext.ComponentOn(parent, bodyType) is null)
            {
                throw new InvalidOperationException($"'{joint.Type}' has no connected body and the parent carries no '{bodyType}'.");
            }

            joint.Fields[connectedField] = BakeContext.RefTo(parent, bodyType);
        }
    };
}
