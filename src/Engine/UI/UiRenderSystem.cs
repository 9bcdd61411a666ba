using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Draws the UI after the world (a high <see cref="Order"/>): every canvas that draws on its own in sorting order,
/// each tree in hierarchy order, parents before children. Canvas-group alpha multiplies down the tree and an alpha-0
/// subtree is skipped; a group below full alpha draws through an off-screen layer, so overlapping children fade as
/// one (switch <see cref="UseLayersForGroupAlpha"/> off to multiply per graphic instead). A <see cref="RectMask"/>
/// clips its children with a scissor. It draws through the host's backend (<see cref="RenderServices"/>); both hosts
/// install it.
/// </summary>
public sealed class UiRenderSystem : IEngineSystem
{
    private readonly EngineRuntime runtime;

    // Reused by every node of every frame (each list is read out before the walk goes down to the children).
    private readonly List<CanvasGroup> groups = [];
    private readonly List<Graphic> graphics = [];
    private readonly List<RectMask> masks = [];
    private UiDrawContext? context;

    private UiRenderSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>After world drawing, before overlays of outside services.</summary>
    public int Order => 2000;

    public bool UseLayersForGroupAlpha { get; set; } = true;

    /// <summary>Adds the UI state, the event system and this renderer to <paramref name="runtime"/> (once).</summary>
    public static UiRenderSystem Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        EventSystem.Of(runtime);
        var existing = runtime.GetSystem<UiRenderSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var system = new UiRenderSystem(runtime);
        runtime.AddSystem(system);
        return system;
    }

    public void Draw()
    {
        var backend = RenderServices.For(runtime).Backend;
        if (context is null || !ReferenceEquals(context.Backend, backend) || context.ScreenHeight != runtime.Screen.Height)
        {
            context = new UiDrawContext(backend, runtime.Screen.Height);
        }

        var canvases = UiSystem.Of(runtime).CanvasesInDrawOrder;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled)
            {
                continue;
            }

            // A canvas that sorts on its own still fades with the groups above it.
            var above = canvas.Transform.Parent;
            context.Alpha = above is null ? 1f : CanvasGroup.Evaluate(above).Alpha;
            if (context.Alpha > 0f)
            {
                DrawNode(canvas.Transform, context, isRoot: true);
            }
        }
    }

    private void DrawNode(Transform node, UiDrawContext context, bool isRoot)
    {
        var backend = context.Backend;
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy || node is RectTransform { IsCulledFromDrawing: true })
        {
            return;
        }

        var parts = UiPartsOf.Find(sceneObject);
        if (!isRoot && (parts & UiParts.Canvas) != 0 && sceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, DrawsOnItsOwn: true })
        {
            return;
        }

        var outerAlpha = context.Alpha;
        var groupAlpha = 1f;
        var reset = false;
        if ((parts & UiParts.Group) != 0)
        {
            sceneObject.GetComponents(groups);
            foreach (var group in groups)
            {
                if (group.IsActiveAndEnabled)
                {
                    groupAlpha *= group.Alpha;
                    reset |= group.IgnoreParentGroups;
                }
            }
        }

        var alpha = reset ? groupAlpha : outerAlpha * groupAlpha;
        if (alpha <= 0f)
        {
            return;
        }

        var layered = UseLayersForGroupAlpha && alpha < 1f && groupAlpha < 1f && !reset;
        if (layered)
        {
            backend.BeginLayer(alpha);
            context.Alpha = 1f;
        }
        else
        {
            context.Alpha = alpha;
        }

        try
        {
            if ((parts & UiParts.Graphic) != 0)
            {
                sceneObject.GetComponents(graphics);
                foreach (var graphic in graphics)
                {
                    if (graphic.IsActiveAndEnabled)
                    {
                        graphic.Draw(context);
                    }
                }
            }

            var pushed = 0;
            if ((parts & UiParts.Mask) != 0)
            {
                sceneObject.GetComponents(masks);
                foreach (var mask in masks)
                {
                    if (mask.IsActiveAndEnabled)
                    {
                        backend.PushScissor(context.ToBackend(mask.RectTransform));
                        pushed++;
                    }
                }
            }

            var inner = context.Alpha;
            for (var i = 0; i < node.ChildCount; i++)
            {
                context.Alpha = inner;
                DrawNode(node.GetChild(i), context, isRoot: false);
            }

            for (var i = 0; i < pushed; i++)
            {
                backend.PopScissor();
            }
        }
        finally
        {
            if (layered)
            {
                backend.EndLayer();
            }

            context.Alpha = outerAlpha;
        }
    }
}
