using System.Numerics;
using Engine.Scenes;
using Engine.Templates;

namespace LevelBuilder.Authoring;

/// <summary>
/// Describes one object of a template being built: its placement, layer, tag, components and children. Every call
/// returns the builder, so a scene reads top to bottom. Made by <see cref="TemplateBuilder.Build"/>.
/// </summary>
public sealed class ObjectBuilder
{
    private readonly TemplateObject target;
    private readonly string rootName;

    internal ObjectBuilder(TemplateObject target, string path, string rootName)
    {
        this.target = target;
        this.rootName = rootName;
        Path = path;
    }

    /// <summary>The path below the root ("Gameplay/Crate"); empty for the root.</summary>
    public string Path { get; }

    public string Name => target.Name;

    /// <summary>The local position.</summary>
    public ObjectBuilder At(float x, float y, float z = 0f) => Place(target.Transform with { Position = new Vector3(x, y, z) });

    /// <summary>The local rotation in degrees, counter-clockwise.</summary>
    public ObjectBuilder Rotated(float degrees) => Place(target.Transform with { Rotation = new Vector3(0f, 0f, degrees) });

    public ObjectBuilder Scaled(float x, float y) => Place(target.Transform with { Scale = new Vector3(x, y, 1f) });

    public ObjectBuilder Scaled(float uniform) => Scaled(uniform, uniform);

    /// <summary>Puts the object on a named layer; an unknown name is an error here, not when the game loads it.</summary>
    public ObjectBuilder OnLayer(string layerName)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            throw new ArgumentException($"'{target.Name}': there is no layer named '{layerName}'.", nameof(layerName));
        }

        target.Layer = layer;
        return this;
    }

    public ObjectBuilder Tagged(string tag)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(tag);
        target.Tag = tag;
        return this;
    }

    /// <summary>The object starts inactive (its components wake at its first activation).</summary>
    public ObjectBuilder Inactive()
    {
        target.Active = false;
        return this;
    }

    /// <summary>
    /// Adds a component by its registered name. <paramref name="fields"/> is an anonymous object or a dictionary of
    /// stored fields (member names exactly); values may be <see cref="LevelRef"/>s, <see cref="AssetKey"/>s or builders.
    /// </summary>
    public ObjectBuilder With(string componentType, object? fields = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(componentType);
        target.AddComponent(new TemplateComponent(componentType, FieldJson.Fields(fields, rootName)));
        return this;
    }

    /// <summary>Adds a component named after its class (the registry's default name).</summary>
    public ObjectBuilder With<T>(object? fields = null) => With(TemplateBuilder.ComponentName(typeof(T)), fields);

    /// <summary>Adds a child and describes it.</summary>
    public ObjectBuilder Child(string name, Action<ObjectBuilder>? describe = null)
    {
        // Made before the call: a null-conditional call would skip making the child.
        var child = AddChild(name);
        describe?.Invoke(child);
        return this;
    }

    /// <summary>Adds a child and gives its builder, for a reference to it or a loop.</summary>
    public ObjectBuilder AddChild(string name)
    {
        TemplateBuilder.CheckName(name);
        if (target.Children.Any(c => c.Name == name))
        {
            // A path to either sibling would be ambiguous, so the template could not name them.
            throw new ArgumentException($"'{target.Name}' already has a child named '{name}'.", nameof(name));
        }

        var child = target.AddChild(new TemplateObject(name));
        return new ObjectBuilder(child, Path.Length == 0 ? name : $"{Path}/{name}", rootName);
    }

    /// <summary>A reference to this object, or to its first component of a registered name.</summary>
    public LevelRef Ref(string? component = null) => new(Path, component);

    private ObjectBuilder Place(TemplateTransform transform)
    {
        target.Transform = transform;
        return this;
    }
}
