/*
 * Resolves several layout elements on one object into a single size per axis. The axis-based
 * getters pick a width or height getter, and each of those passes a property selector to Read,
 * which does the choosing. Nothing is cached, so each call scans the object's components again.
 * IsIgnored is a separate check, and the size getters do not consult it.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Reads the layout sizes of a rectangle from the layout elements on its object (0 when none has an opinion).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Read(rect, e => e.MinWidth);

    /// <summary>
    /// Minimum and preferred are resolved separately, so they may come from different elements:
    /// minimum 80 with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Read(rect, e => e.PreferredWidth));

    public static float GetFlexibleWidth(RectTransform rect) => Read(rect, e => e.FlexibleWidth);

    public static float GetMinHeight(RectTransform rect) => Read(rect, e => e.MinHeight);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Read(rect, e => e.PreferredHeight));

    public static float GetFlexibleHeight(RectTransform rect) => Read(rect, e => e.FlexibleHeight);

    /// <summary>True when a layout group should skip this child: inactive, or a layout element says to ignore it.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return true;
        }

        foreach (var ignorer in rect.SceneObject.GetComponents<ILayoutIgnorer>())
        {
            // One enabled ignorer is enough; priority plays no part here.
            if (IsOn(ignorer) && ignorer.IgnoreLayout)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Components that are not a Behaviour have no enabled state, so they count as on.
    /// </summary>
    internal static bool IsOn(object component) => component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;

    private static float Read(RectTransform rect, Func<ILayoutElement, float> value)
    {
        var best = 0f;
        var bestPriority = int.MinValue;
        foreach (var element in rect.SceneObject.GetComponents<ILayoutElement>())
        {
            if (!IsOn(element))
            {
                continue;
            }

            var v = value(element);
            // A negative value means no opinion; skipping it before the priority check lets a
            // lower-priority element decide. Zero does count.
            if (v < 0f)
            {
                continue;
            }

            // Higher priority wins even with a smaller value, and ties take the larger: 50 at
            // priority 0, then 30 and 40 at priority 1, gives 40.
            if (element.LayoutPriority > bestPriority)
            {
                best = v;
                bestPriority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == bestPriority && v > best)
            {
                best = v;
            }
        }

        return best;
    }
}
