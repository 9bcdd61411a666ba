using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Engine.Timelines;

/// <summary>
/// Resolves timeline binding paths in the scene graph, relative to an owner object: "" is the owner itself,
/// "Panel/Glow" a descendant by child names; a path may also start with the owner's own name ("Root/Panel").
/// Float properties of a bound object, case-insensitive: <c>position.x</c>, <c>position.y</c> (local),
/// <c>scale.x</c>, <c>scale.y</c> (local), <c>euler.z</c> (or <c>rotation.z</c>, local degrees),
/// <c>anchoredPosition.x</c>/<c>.y</c> (UI objects), <c>alpha</c> (the object's canvas group, else its graphic or
/// sprite), <c>color.r</c>/<c>.g</c>/<c>.b</c>/<c>.a</c> (its graphic or sprite), and any stored float field of one
/// of its components, as <c>field</c> (the first component that has it) or <c>Type.field</c>.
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
                case "ANCHOREDPOSITION.X" when t is RectTransform rect:
                    return v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v };
                case "ANCHOREDPOSITION.Y" when t is RectTransform rect:
                    return v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v };
                case "ALPHA":
                    return Alpha();
                case "COLOR.R" or "COLOR.G" or "COLOR.B" or "COLOR.A":
                    return ColorChannel(property[^1]);
            }

            return StoredFloat(property);
        }

        // A canvas group fades its whole subtree; without one the object's own graphic or sprite fades.
        private Action<float>? Alpha()
        {
            if (target.GetComponent<CanvasGroup>() is { } group)
            {
                return v => group.Alpha = v;
            }

            return ColorChannel('a');
        }

        private Action<float>? ColorChannel(char channel)
        {
            Func<Color, float, Color> with = char.ToUpperInvariant(channel) switch
            {
                'R' => (c, v) => c with { R = v },
                'G' => (c, v) => c with { G = v },
                'B' => (c, v) => c with { B = v },
                _ => (c, v) => c with { A = v },
            };
            if (target.GetComponent<Graphic>() is { } graphic)
            {
                return v => graphic.Color = with(graphic.Color, v);
            }

            if (target.GetComponent<SpriteRenderer>() is { } sprite)
            {
                return v => sprite.Color = with(sprite.Color, v);
            }

            return null;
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
