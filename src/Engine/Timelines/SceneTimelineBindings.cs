using Engine.Scenes;
using Engine.Templates;

namespace Engine.Timelines;

/// <summary>
/// Resolves timeline binding paths in the scene graph, relative to an owner object: "" is the owner itself,
/// "Panel/Glow" a descendant by child names; a path may also start with the owner's own name ("Root/Panel").
/// Float properties of a bound object, case-insensitive: <c>position.x</c>, <c>position.y</c> (local),
/// <c>scale.x</c>, <c>scale.y</c> (local), <c>euler.z</c> (or <c>rotation.z</c>, local degrees), and any stored
/// float field of one of its components, as <c>field</c> (the first component that has it) or <c>Type.field</c>.
/// Activation tracks set the object's own active flag.
/// </summary>
public sealed class SceneTimelineBindings(Func<SceneObject> owner) : ITimelineBindingResolver
{
    public SceneTimelineBindings(SceneObject owner)
        : this(() => owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
    }

    public ITimelineBinding? Resolve(string bindingPath)
    {
        var root = owner();
        if (!root.IsAlive)
        {
            return null;
        }

        var path = bindingPath ?? string.Empty;
        var found = root.Transform.Find(path);
        if (found is null && (path == root.Name || path.StartsWith(root.Name + "/", StringComparison.Ordinal)))
        {
            found = root.Transform.Find(path[root.Name.Length..]);
        }

        return found is null ? null : new Binding(found.SceneObject);
    }

    private sealed class Binding(SceneObject target) : ITimelineBinding
    {
        public object Target => target;

        public void SetActive(bool active)
        {
            if (target.IsAlive)
            {
                target.SetActive(active);
            }
        }

        public Action<float>? FindFloatProperty(string property)
        {
            var t = target.Transform;
            switch (property.ToUpperInvariant())
            {
                case "POSITION.X":
                    return v => t.LocalPosition = t.LocalPosition with { X = v };
                case "POSITION.Y":
                    return v => t.LocalPosition = t.LocalPosition with { Y = v };
                case "SCALE.X":
                    return v => t.LocalScale = t.LocalScale with { X = v };
                case "SCALE.Y":
                    return v => t.LocalScale = t.LocalScale with { Y = v };
                case "EULER.Z" or "ROTATION.Z":
                    return v => t.LocalEulerAngles = t.LocalEulerAngles with { Z = v };
            }

            return StoredFloat(property);
        }

        private Action<float>? StoredFloat(string property)
        {
            var dot = property.LastIndexOf('.');
            var typeName = dot < 0 ? null : property[..dot];
            var fieldName = property[(dot + 1)..];
            foreach (var component in target.GetComponents<Component>())
            {
                if (component is Transform ||
                    (typeName is not null && !string.Equals(component.GetType().Name, typeName, StringComparison.OrdinalIgnoreCase)))
                {
                    continue;
                }

                var member = StoredMember.Of(component.GetType()).Values.FirstOrDefault(m =>
                    m.Type == typeof(float) && string.Equals(m.Name, fieldName, StringComparison.OrdinalIgnoreCase));
                if (member is not null)
                {
                    var owner = component;
                    return v =>
                    {
                        if (owner.IsAlive)
                        {
                            member.SetValue(owner, v);
                        }
                    };
                }
            }

            return null;
        }
    }
}
