/*
 * Collects the graphics under a point by walking the canvases in reverse draw order, so earlier
 * results lie on top of later ones. RaycastAll starts Visit at each canvas with the blocking state
 * of the groups above it. Visit passes that state down by value, lets Combine adjust it at nodes
 * with groups, and tests a node's own graphics only after its children. The static lists are
 * shared by the whole recursion, so none may be read across a recursive call.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Finds the raycast targets under a screen point, topmost first: canvases from the top, children before parents, later siblings first.</summary>
internal static class UiRaycaster
{
    // Reused on every node of every raycast (main thread only); each is read out before the next fill.
    private static readonly List<RectMask> Masks = [];
    private static readonly List<Graphic> Graphics = [];
    private static readonly List<CanvasGroup> Groups = [];

    /// <summary>
    /// Hits are appended; results is not cleared here.
    /// </summary>
    public static void RaycastAll(UiSystem ui, Vector2 point, List<RaycastResult> results)
    {
        var canvases = ui.CanvasesInDrawOrder;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.IsAlive && canvas.IsActiveAndEnabled)
            {
                // A nested canvas that sorts on its own still obeys the groups above it.
                var above = canvas.Transform.Parent;
                var blocks = above is null || CanvasGroup.Evaluate(above).BlocksRaycasts;
                Visit(canvas.Transform, canvas, point, blocks, isRoot: true, results);
            }
        }
    }

    private static void Visit(Transform node, Canvas canvas, Vector2 point, bool blocks, bool isRoot, List<RaycastResult> results)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var parts = UiPartsOf.Find(sceneObject);
        // Such a canvas is walked from RaycastAll at its own place in the order; entering it here
        // too would report its graphics twice.
        if (!isRoot && (parts & UiParts.Canvas) != 0 && sceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, DrawsOnItsOwn: true })
        {
            return;
        }

        if ((parts & UiParts.Group) != 0)
        {
            blocks = Combine(sceneObject, blocks);
        }

        var insideMask = true;
        if ((parts & UiParts.Mask) != 0)
        {
            sceneObject.GetComponents(Masks);
            foreach (var mask in Masks)
            {
                if (mask.IsActiveAndEnabled && !mask.Contains(point))
                {
                    insideMask = false;
                }
            }
        }

        // A missed mask cuts off only the children, as in drawing, where the scissor is pushed
        // after the node's own graphics.
        if (insideMask)
        {
            // Runs even when blocks is false, because a deeper group with IgnoreParentGroups can
            // turn it back on.
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                Visit(node.GetChild(i), canvas, point, blocks, isRoot: false, results);
            }
        }

        if (!blocks || (parts & UiParts.Graphic) == 0)
        {
            return;
        }

        var graphics = Graphics;
        sceneObject.GetComponents(graphics);
        // Drawing goes forward through this list, so the last graphic is on top.
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var graphic = graphics[i];
            if (graphic.IsActiveAndEnabled && graphic.RaycastTarget
                && graphic.RectTransform.ContainsScreenPoint(point) && graphic.IsRaycastLocationValid(point))
            {
                results.Add(new RaycastResult(graphic, canvas));
            }
        }
    }

    private static bool Combine(SceneObject sceneObject, bool blocks)
    {
        sceneObject.GetComponents(Groups);
        foreach (var group in Groups)
        {
            if (!group.IsActiveAndEnabled)
            {
                continue;
            }

            // With blocks false, an ignoring group whose BlocksNow is true gives true; a later
            // ordinary group can still make it false.
            blocks = group.IgnoreParentGroups ? group.BlocksNow : blocks && group.BlocksNow;
        }

        return blocks;
    }
}
