using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>
/// Turns templates into scene objects, and copies live object trees. The whole tree is built inactive: every object,
/// component, field and reference is in place before the first awake or enable runs; then the root takes its own
/// active flag, so awakes run inside the call (objects inactive in the template wait for their first activation).
/// <see cref="Instantiated"/> runs next, before any start. A failure destroys what was built and names the file, the
/// object, the component and the field.
/// </summary>
public sealed class TemplateInstantiator
{
    /// <summary>Appended to the name of an instantiated root (children keep their names).</summary>
    public const string CloneSuffix = "(Clone)";

    private const string LivePrefix = "\u0001live:";
    private static readonly MethodInfo LoadSync = typeof(AssetSystem).GetMethod(nameof(AssetSystem.LoadAssetSync))!;
    private static readonly MethodInfo ReplaceTransformMethod = typeof(SceneObject).GetMethod(nameof(SceneObject.ReplaceTransform))!;

    /// <param name="components">Names of the template components.</param>
    /// <param name="assets">Where <c>$asset</c> fields are loaded from (synchronously); without it they are errors.</param>
    public TemplateInstantiator(ComponentTypeRegistry components, AssetSystem? assets = null)
    {
        ArgumentNullException.ThrowIfNull(components);
        Components = components;
        Assets = assets;
    }

    /// <summary>Called with each new root after its awakes and before any start: where the container injects the tree.</summary>
    public event Action<SceneObject>? Instantiated;

    public ComponentTypeRegistry Components { get; }

    public AssetSystem? Assets { get; }

    /// <summary>
    /// A new instance of <paramref name="template"/> under <paramref name="parent"/> (the active scene's root when null):
    /// placed in parent space by the template's transform, or, with <paramref name="worldPositionStays"/>, with the
    /// template's transform taken as world placement.
    /// </summary>
    public SceneObject Instantiate(TemplateDocument template, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        ThrowIfDead(parent);
        var root = Build(template, [template.Root], top => new SceneObject(top.Name + CloneSuffix, worldPositionStays ? null : parent), objects =>
        {
            if (worldPositionStays && parent is not null)
            {
                objects[0].SetParent(parent, worldPositionStays: true);
            }
        });
        return root[0];
    }

    /// <summary>A new instance at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public SceneObject Instantiate(TemplateDocument template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ThrowIfDead(parent);
        var root = Build(
            template,
            [template.Root],
            top => new SceneObject(top.Name + CloneSuffix, parent),
            objects => objects[0].Transform.SetPositionAndRotation(position, rotation));
        return root[0];
    }

    /// <summary>
    /// Fills <paramref name="scene"/> from a scene template: the template's root stands for the scene and holds no
    /// components; its children become the scene's root objects, in order, with their own names. The asset handles
    /// of the fields are held by the first root.
    /// </summary>
    public IReadOnlyList<SceneObject> InstantiateScene(TemplateDocument template, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(scene);
        if (template.Root.Components.Count > 0)
        {
            throw new TemplateException(template.SourceName, template.Root.Path, null, null,
                "the root of a scene template stands for the scene and holds no components; put them on a child");
        }

        return Build(template, template.Root.Children, top => new SceneObject(top.Name, scene), null);
    }

    /// <summary>
    /// A copy of a live object tree (its root named "&lt;name&gt;(Clone)"), with the same component kinds and stored
    /// fields. References to objects and components inside the tree point to the copy's own; references to anything
    /// else, and values that are not plain data, are shared. Without a parent the copy keeps the original's world
    /// placement; under one it is placed in parent space unless <paramref name="worldPositionStays"/>.
    /// </summary>
    public SceneObject Clone(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDead();
        ThrowIfDead(parent);
        return CloneOnce(original, parent, worldPositionStays, new WrittenFields());
    }

    /// <summary>
    /// <paramref name="count"/> copies of <paramref name="original"/> under <paramref name="parent"/>, each made as
    /// <see cref="Clone"/> makes one and handed to <paramref name="made"/> before the next is made. The original's
    /// stored fields are read once for them all (reading them is most of a small copy's cost), so what
    /// <paramref name="made"/> does must leave the original as it is.
    /// </summary>
    public void Clone(SceneObject original, Transform? parent, int count, Action<SceneObject> made)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(made);
        original.ThrowIfDead();
        ThrowIfDead(parent);
        var written = new WrittenFields { PlanAhead = count > 1 };
        for (var i = 0; i < count; i++)
        {
            made(CloneOnce(original, parent, worldPositionStays: false, written));
        }
    }

    private SceneObject CloneOnce(SceneObject original, Transform? parent, bool worldPositionStays, WrittenFields written)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new List<(Component Source, Component Copy)>();
        var componentMap = new Dictionary<Component, Component>();
        var inWorld = parent is null || worldPositionStays;
        var root = new SceneObject(original.Name, inWorld ? null : parent);
        try
        {
            root.SetActive(false);
            CopyObject(original, root, objects, components, componentMap);
            if (inWorld)
            {
                root.Transform.LocalPosition = original.Transform.Position;
                root.Transform.LocalRotation = original.Transform.Rotation;
                root.Transform.LocalScale = original.Transform.LossyScale;
                if (parent is not null)
                {
                    root.SetParent(parent, worldPositionStays: true);
                }
            }

            var live = written.Live;
            object? Resolve(TemplateReference reference, Type memberType)
            {
                var value = live[int.Parse(reference.Text.AsSpan(LivePrefix.Length), CultureInfo.InvariantCulture)];
                return value switch
                {
                    SceneObject o when objects.TryGetValue(o, out var mapped) => mapped,
                    Component c when componentMap.TryGetValue(c, out var mapped) => mapped,
                    _ => value,
                };
            }

            for (var i = 0; i < components.Count; i++)
            {
                var (source, copy) = components[i];
                if (i < written.Plans.Count)
                {
                    FieldBinder.Bind(copy, written.Plans[i], Resolve);
                    continue;
                }

                // The first copy binds from the written fields, which checks them; the next ones follow its plan.
                var fields = FieldBinder.Write(source, value => LiveToken(value, live));
                fields.Remove(nameof(Component.Name));
                var component = new TemplateComponent(source.GetType().Name, fields);
                FieldBinder.Bind(copy, component, Resolve);
                if (written.PlanAhead)
                {
                    written.Plans.Add(FieldBinder.Plan(copy.GetType(), component));
                }
            }
        }
        catch
        {
            SceneObject.DestroyImmediate(root);
            throw;
        }

        root.Name = original.Name + CloneSuffix;
        root.SetActive(original.ActiveSelf);
        RaiseInstantiated(root);
        return root;
    }

    private List<SceneObject> Build(
        TemplateDocument template,
        IReadOnlyList<TemplateObject> tops,
        Func<TemplateObject, SceneObject> createTop,
        Action<List<SceneObject>>? place)
    {
        var objects = new Dictionary<TemplateObject, SceneObject>();
        var components = new List<(TemplateComponent Template, Component Live)>();
        var componentMap = new Dictionary<TemplateComponent, Component>();
        var handles = new List<AssetHandle>();
        var made = new List<SceneObject>();
        try
        {
            foreach (var top in tops)
            {
                var created = createTop(top);
                made.Add(created);
                created.SetActive(false);
                Fill(template, top, created, objects, components, componentMap);
            }

            place?.Invoke(made);
            object? Resolve(TemplateReference reference, Type memberType) => reference.Kind switch
            {
                TemplateReferenceKind.Object => Fit(objects[reference.Target!], memberType, reference.Text),
                TemplateReferenceKind.Component => FitComponent(componentMap[reference.TargetComponent!], memberType, reference.Text),
                _ => LoadAsset(reference.Text, memberType, handles),
            };

            foreach (var (templateComponent, live) in components)
            {
                FieldBinder.Bind(live, templateComponent, Resolve);
            }
        }
        catch
        {
            made.ForEach(SceneObject.DestroyImmediate);
            handles.ForEach(h => h.Release());
            throw;
        }

        if (handles.Count > 0)
        {
            if (made.Count == 0)
            {
                handles.ForEach(h => h.Release());
            }
            else
            {
                HolderOf(made[0], template.SourceName).Hold(handles);
            }
        }

        for (var i = 0; i < made.Count; i++)
        {
            made[i].SetActive(tops[i].Active);
        }

        made.ForEach(RaiseInstantiated);
        return made;
    }

    /// <summary>The root's handle holder, added when missing.</summary>
    internal static TemplateInstance HolderOf(SceneObject root, string source)
    {
        var holder = root.GetComponent<TemplateInstance>() ?? root.AddComponent<TemplateInstance>();
        if (holder.Source.Length == 0)
        {
            holder.Source = source;
        }

        return holder;
    }

    private void Fill(
        TemplateDocument template,
        TemplateObject source,
        SceneObject target,
        Dictionary<TemplateObject, SceneObject> objects,
        List<(TemplateComponent, Component)> components,
        Dictionary<TemplateComponent, Component> componentMap)
    {
        objects.Add(source, target);
        target.Layer = source.Layer;
        target.Tag = source.Tag == TemplateObject.DefaultTag ? string.Empty : source.Tag;
        var t = target.Transform;
        t.LocalPosition = source.Transform.Position;
        t.LocalRotation = Transform.FromEuler(source.Transform.Rotation);
        t.LocalScale = source.Transform.Scale;

        foreach (var component in source.Components)
        {
            if (!Components.TryGetType(component.Type, out var type))
            {
                throw new TemplateException(template.SourceName, source.Path, component.Type, null, $"unknown component '{component.Type}'");
            }

            Component live;
            try
            {
                live = target.AddComponent(type);
            }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException or MissingMethodException)
            {
                throw new TemplateException(template.SourceName, source.Path, component.Type, null,
                    $"cannot be added: {(e.InnerException ?? e).Message}", e);
            }

            components.Add((component, live));
            componentMap.Add(component, live);
        }

        foreach (var child in source.Children)
        {
            var made = new SceneObject(child.Name, target.Transform);
            made.SetActive(child.Active);
            Fill(template, child, made, objects, components, componentMap);
        }
    }

    private static object Fit(SceneObject target, Type memberType, string path)
    {
        if (memberType.IsInstanceOfType(target))
        {
            return target;
        }

        if (memberType.IsInstanceOfType(target.Transform))
        {
            return target.Transform;
        }

        return target.ComponentList.FirstOrDefault(memberType.IsInstanceOfType)
            ?? throw new InvalidOperationException($"'{path}' has no {memberType.Name} to fill this field");
    }

    private static object FitComponent(Component target, Type memberType, string path)
    {
        if (memberType.IsInstanceOfType(target))
        {
            return target;
        }

        return memberType.IsInstanceOfType(target.SceneObject)
            ? target.SceneObject
            : throw new InvalidOperationException($"the {target.GetType().Name} of '{path}' cannot fill a {memberType.Name}");
    }

    private object? LoadAsset(string key, Type memberType, List<AssetHandle> handles)
    {
        if (Assets is null)
        {
            throw new InvalidOperationException($"asset '{key}' cannot be loaded: this instantiator has no asset system");
        }

        var handle = (AssetHandle)LoadSync.MakeGenericMethod(memberType).Invoke(Assets, [key])!;
        if (handle.Status != AssetStatus.Succeeded)
        {
            var why = handle.OperationException?.Message ?? "it did not load";
            handle.Release();
            throw new InvalidOperationException($"asset '{key}' did not load as {memberType.Name}: {why}");
        }

        handles.Add(handle);
        return handle.ResultObject;
    }

    private static void CopyObject(
        SceneObject source,
        SceneObject target,
        Dictionary<SceneObject, SceneObject> objects,
        List<(Component, Component)> components,
        Dictionary<Component, Component> componentMap)
    {
        objects.Add(source, target);
        target.Layer = source.Layer;
        target.Tag = source.Tag;
        if (source.Transform.GetType() != target.Transform.GetType())
        {
            ReplaceTransformMethod.MakeGenericMethod(source.Transform.GetType()).Invoke(target, null);
        }

        target.Transform.LocalPosition = source.Transform.LocalPosition;
        target.Transform.LocalRotation = source.Transform.LocalRotation;
        target.Transform.LocalScale = source.Transform.LocalScale;
        if (source.Transform is UI.RectTransform sourceRect && target.Transform is UI.RectTransform targetRect)
        {
            targetRect.AnchorMin = sourceRect.AnchorMin;
            targetRect.AnchorMax = sourceRect.AnchorMax;
            targetRect.Pivot = sourceRect.Pivot;
            targetRect.SizeDelta = sourceRect.SizeDelta;
            targetRect.AnchoredPosition = sourceRect.AnchoredPosition;
        }

        componentMap.Add(source.Transform, target.Transform);
        foreach (var component in source.ComponentList)
        {
            if (component is Transform or TemplateInstance || !component.IsAlive)
            {
                continue;
            }

            var copy = target.AddComponent(component.GetType());
            components.Add((component, copy));
            componentMap.Add(component, copy);
        }

        foreach (var child in source.Transform.ChildList)
        {
            if (!child.IsAlive)
            {
                continue;
            }

            var made = new SceneObject(child.SceneObject.Name, target.Transform);
            made.SetActive(child.SceneObject.ActiveSelf);
            CopyObject(child.SceneObject, made, objects, components, componentMap);
        }
    }

    /// <summary>A stand-in for a value the copy shares or remaps instead of copying it member by member.</summary>
    private static JObject? LiveToken(object value, List<object> live)
    {
        var type = value.GetType();
        var copiedAsData = !(value is SceneObject or Component or Delegate or IDictionary) &&
                           (type.IsValueType || value is IList || (value is not IEnumerable && type.GetConstructor(Type.EmptyTypes) is not null));
        if (copiedAsData)
        {
            return null;
        }

        live.Add(value);
        return new JObject { ["$asset"] = LivePrefix + (live.Count - 1).ToString(CultureInfo.InvariantCulture) };
    }

    /// <summary>How to bind the copies of an original's components, in the order a copy meets them, and the live values their fields name.</summary>
    private sealed class WrittenFields
    {
        /// <summary>Whether more copies follow, so that the first one's fields are worth a plan.</summary>
        public bool PlanAhead { get; init; }

        public List<BindPlan> Plans { get; } = [];

        public List<object> Live { get; } = [];
    }

    private void RaiseInstantiated(SceneObject root)
    {
        if (!root.IsAlive || Instantiated is not { } handlers)
        {
            return;
        }

        try
        {
            handlers(root);
        }
        catch (Exception e)
        {
            // The instance stands; what the hook failed to do is a bug to see, not a reason to lose the object.
            ConsoleLog.Exception(e, root);
        }
    }

    private static void ThrowIfDead(Transform? parent)
    {
        if (parent is not null && !parent.IsAlive)
        {
            throw new InvalidOperationException("Cannot instantiate under a destroyed parent.");
        }
    }
}
