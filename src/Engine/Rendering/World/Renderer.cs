using Engine.Scenes;

namespace Engine.Rendering.World;

/// <summary>
/// A component that draws into the world. It draws while it is enabled and its object is active in the hierarchy, for
/// every camera whose culling mask holds the object's layer; renderers draw by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then creation order (later on top).
/// </summary>
public abstract class Renderer : Behaviour
{
    private int sortingOrder;
    private int sortingLayer;
    private WorldRegistry? registry;

    protected Renderer()
    {
        Sequence = WorldRegistry.NextSequence();
    }

    /// <summary>Draw order within a sorting layer; higher draws on top. May change at run time.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder != value)
            {
                sortingOrder = value;
                registry?.MarkRenderersDirty();
            }
        }
    }

    /// <summary>Coarse draw order above <see cref="SortingOrder"/>; higher layers draw on top.</summary>
    public int SortingLayer
    {
        get => sortingLayer;
        set
        {
            if (sortingLayer != value)
            {
                sortingLayer = value;
                registry?.MarkRenderersDirty();
            }
        }
    }

    internal long Sequence { get; }

    /// <summary>Draws for one camera; <paramref name="view"/> maps world points to the backend's pixels.</summary>
    protected internal abstract void Draw(WorldView view);

    /// <summary>
    /// Builds, without drawing, what the first <see cref="Draw"/> would build and keep (outlines, triangles), for a
    /// renderer shown later; see <see cref="RenderServices.PrepareHidden"/>. Nothing by default.
    /// </summary>
    protected internal virtual void Prepare(WorldView view)
    {
    }

    protected override void OnEnable()
    {
        registry = WorldRegistry.Of(this);
        registry.Add(this);
    }

    protected override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }
}
