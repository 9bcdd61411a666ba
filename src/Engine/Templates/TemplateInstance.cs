using Engine.Assets;
using Engine.Scenes;

namespace Engine.Templates;

/// <summary>
/// Sits on the root of an instantiated template and holds the asset handles the instance uses (its template's and
/// those of its <c>$asset</c> fields); they are released when the object is destroyed, however that happens.
/// </summary>
public sealed class TemplateInstance : Component
{
    private readonly List<AssetHandle> handles = [];

    /// <summary>The key or file the instance was made from.</summary>
    public string Source { get; internal set; } = string.Empty;

    /// <summary>The asset service that tracks this instance for release by instance, or null.</summary>
    internal object? Tracker { get; set; }

    /// <summary>The handles still held.</summary>
    public int HandleCount => handles.Count;

    internal void Hold(AssetHandle handle) => handles.Add(handle);

    internal void Hold(IEnumerable<AssetHandle> more) => handles.AddRange(more);

    internal override void DestroyNow()
    {
        base.DestroyNow();
        ReleaseAll();
    }

    internal void ReleaseAll()
    {
        var held = handles.ToArray();
        handles.Clear();
        foreach (var handle in held)
        {
            if (handle.IsValid)
            {
                handle.Release();
            }
        }
    }
}
