/*
 * Computes a group's own layout sizes and then places its children, with one code path serving
 * rows and columns. CalculateAlongAxis stores min, preferred and flexible totals through the base
 * class, and SetChildrenAlongAxis reads them back, so an axis must be calculated before it is set.
 * Both get per-child numbers from GetChildSizes, which keeps the totals and the placement
 * consistent. Property setters go through Set, which marks the layout dirty only when the value
 * changes.
 */
namespace Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. With "control child size" a child's size
/// comes from its layout sizes (min, preferred, then a share of the surplus by its flexible size); without it the
/// child keeps its size. "Force expand" gives every child a flexible size of at least 1, so the surplus is shared.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    /// <summary>Works out this group's layout sizes along <paramref name="axis"/>.</summary>
    protected void CalculateAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True on the cross axis: a row (isVertical false) on axis 1, or a column on axis 0. Sizes
        // there take the largest child instead of a sum.
        var alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = GetChildSizes(child, axis);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds one spacing per child, so one is taken back: three children of 100 with
        // spacing 10 reach 330, then 320. An empty group added none and keeps only its padding.
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        // Preferred is raised to at least min, so the interpolation range used in
        // SetChildrenAlongAxis cannot be negative.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along <paramref name="axis"/>.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = Size(RectTransform, axis);
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        if (alongOtherAxis)
        {
            foreach (var child in RectChildren)
            {
                var (min, preferred, flexible) = GetChildSizes(child, axis);
                // Without flexible size the slot stops at preferred: inner 80, min 20, preferred
                // 50 gives 50, while a flexible child gets 80. The inner Max keeps the upper bound
                // from falling below min, which would make Math.Clamp throw.
                var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its size and is aligned within its slot: slot 80, child 50,
                    // alignment 0.5 shifts it by 15.
                    SetChildAlongAxis(child, axis, start + ((required - Size(child, axis)) * alignment));
                }
            }

            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With nothing flexible, the surplus moves the whole block by the alignment. Padding
            // is subtracted here because GetStartOffset adds it again.
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Surplus per unit of flexible size: 60 left over with flexibles 1 and 2 gives 20
                // and 40.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }

        var minToPreferred = 0f;
        // Equal totals would divide by zero below.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // Min 100, preferred 200 and size 150 give 0.5, so each child gets halfway from min to
            // preferred. Below the total min it stays 0, and the children overflow rather than
            // shrink further.
            minToPreferred = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        }

        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = GetChildSizes(child, axis);
            var childSize = min + ((preferred - min) * minToPreferred) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                SetChildAlongAxis(child, axis, position + ((childSize - Size(child, axis)) * alignment));
            }

            // Advances by the slot, not by the child's own size, which may differ when size is not
            // controlled.
            position += childSize + spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) GetChildSizes(RectTransform child, int axis)
    {
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float min, preferred, flexible;
        if (controlSize)
        {
            var a = (RectAxis)axis;
            min = LayoutUtility.GetMinSize(child, a);
            preferred = LayoutUtility.GetPreferredSize(child, a);
            flexible = LayoutUtility.GetFlexibleSize(child, a);
        }
        else
        {
            // Equal min and preferred make the slot start at the child's current size; force
            // expand below can still widen the slot, though not the child.
            min = Size(child, axis);
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            flexible = MathF.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }
}
