/*
 * Turns a live object tree into a TemplateDocument by walking it depth first from the root.
 * CaptureObject copies each object's own settings, has FieldBinder write each component's fields,
 * then recurses into the children. While fields are written, ReferenceTo is called back to turn
 * object, component and asset values into tokens, or to refuse them. Paths start with the root's
 * name and are built by RelativePath, both for references and for error messages. The live tree is
 * only read, and the first problem found ends the capture with an exception.
 */
using Engine.Scenes;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>
/// Writes a live object tree as a template document (the inverse of <see cref="TemplateInstantiator.Instantiate(TemplateDocument, Transform?, bool)"/>):
/// objects and components inside the tree become <c>$ref</c> paths, other values that <paramref name="assetKeyOf"/>
/// names become <c>$asset</c> keys. A component that is not registered, a reference that leaves the tree or cannot be
/// told apart from a sibling is a <see cref="TemplateException"/> naming the object and the component.
/// </summary>
public static class TemplateCapture
{
    /// <summary>
    /// Hides small conversion noise from the quaternion: 89.99999 is written as 90.
    /// </summary>
    private const int EulerDecimals = 4;

    public static TemplateDocument Capture(
        SceneObject root,
        ComponentTypeRegistry components,
        string sourceName,
        Func<object, string?>? assetKeyOf = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(components);
        root.ThrowIfDead();
        var document = new TemplateDocument(CaptureObject(root, root, components, sourceName, assetKeyOf), sourceName);
        return document;
    }

    private static TemplateObject CaptureObject(
        SceneObject live,
        SceneObject root,
        ComponentTypeRegistry registry,
        string sourceName,
        Func<object, string?>? assetKeyOf)
    {
        var t = live.Transform;
        var euler = Transform.ToEuler(t.LocalRotation);
        var result = new TemplateObject(live.Name)
        {
            Active = live.ActiveSelf,
            Layer = live.Layer,
            Tag = live.Tag.Length == 0 ? TemplateObject.DefaultTag : live.Tag,
            Transform = new TemplateTransform(
                t.LocalPosition,
                new(Round(euler.X), Round(euler.Y), Round(euler.Z)),
                t.LocalScale),
        };

        foreach (var component in live.ComponentList)
        {
            // The transform is written above as part of the object, and a TemplateInstance holds
            // asset handles of this one instance, which a new instance gets for itself.
            if (component is Transform or TemplateInstance || !component.IsAlive)
            {
                continue;
            }

            var path = RelativePath(live, root);
            var name = registry.GetName(component.GetType())
                ?? throw new TemplateException(sourceName, path, component.GetType().Name, null, "the component is not registered for templates");
            // Captures the path and name of the component being written, so an error names the
            // owner of the field and not the object it points to.
            JToken? Reference(object value) => ReferenceTo(value, root, registry, assetKeyOf, sourceName, path, name);
            var fields = FieldBinder.Write(component, Reference);
            // Name is dropped here just as TemplateInstantiator drops it when cloning, so binding
            // does not set it.
            fields.Remove(nameof(Component.Name));
            // Only a false Enabled is kept; without the field a new component stays at its own
            // default.
            if (fields[nameof(Behaviour.Enabled)] is { Type: JTokenType.Boolean } enabled && enabled.Value<bool>())
            {
                fields.Remove(nameof(Behaviour.Enabled));
            }

            result.AddComponent(new TemplateComponent(name, fields));
        }

        foreach (var child in t.ChildList)
        {
            // Destroyed children are left out, while inactive ones are captured with their flag.
            if (child.IsAlive)
            {
                result.AddChild(CaptureObject(child.SceneObject, root, registry, sourceName, assetKeyOf));
            }
        }

        return result;
    }

    /// <summary>
    /// Returns null for a value that is neither in a scene nor named by assetKeyOf, which leaves
    /// the value to FieldBinder.
    /// </summary>
    private static JToken? ReferenceTo(
        object value,
        SceneObject root,
        ComponentTypeRegistry registry,
        Func<object, string?>? assetKeyOf,
        string sourceName,
        string ownerPath,
        string componentName)
    {
        var target = value switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (target is null)
        {
            // A null or empty key counts as no key.
            return assetKeyOf?.Invoke(value) is { Length: > 0 } key ? new JObject { ["$asset"] = key } : null;
        }

        TemplateException Error(string problem) => new(sourceName, ownerPath, componentName, null, problem);
        // This must come before the path is built: RelativePath and the loop below climb parents
        // until they meet the root, and would run past the top from an object outside it.
        if (target != root && !target.Transform.IsChildOf(root.Transform))
        {
            throw Error($"a field refers to '{target.Path}', which is outside the template");
        }

        var path = RelativePath(target, root);
        // Each step of the path has to be unique among its siblings, not just the last. With two
        // children named Arm under Body, Body/Arm/Hand is refused even if only one Arm has a Hand.
        // The root is not checked, since its siblings lie outside the template.
        for (var node = target; node != root; node = node.Transform.Parent!.SceneObject)
        {
            if (node.Transform.Parent!.ChildList.Count(c => c.SceneObject.Name == node.Name) > 1)
            {
                throw Error($"a field refers to '{path}', but siblings there share the name '{node.Name}'");
            }
        }

        var reference = new JObject { ["$ref"] = path };
        // A transform needs only the path, because TemplateInstantiator.Fit picks the target's
        // transform when the field's type asks for one.
        if (value is Component component and not Transform)
        {
            var name = registry.GetName(component.GetType())
                ?? throw Error($"a field refers to a {component.GetType().Name}, which is not registered for templates");
            // The token holds just a path and a type name, so it cannot tell two components of the
            // same exact type apart. A subclass does not count as the same type here.
            if (!ReferenceEquals(target.ComponentList.First(c => c.GetType() == component.GetType()), component))
            {
                throw Error($"a field refers to a second {name} on '{path}'; only the first can be referred to");
            }

            reference["component"] = name;
        }

        return reference;
    }

    /// <summary>
    /// The node must be the root or lie below it. For Barrel under Turret under the root Tank this
    /// gives Tank/Turret/Barrel.
    /// </summary>
    private static string RelativePath(SceneObject node, SceneObject root) =>
        node == root ? root.Name : $"{RelativePath(node.Transform.Parent!.SceneObject, root)}/{node.Name}";

    private static float Round(float degrees)
    {
        // Rounding can reach a full turn: 359.99997 becomes 360, which is written as 0.
        var rounded = MathF.Round(degrees, EulerDecimals);
        return rounded >= 360f ? 0f : rounded;
    }
}
