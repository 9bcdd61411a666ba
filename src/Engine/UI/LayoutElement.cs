/*
 * Holds layout values set by hand and reports them unchanged, so both calculate passes are empty.
 * A setter that really changes a value, and enabling or disabling the component, all end in
 * MarkParent, which asks UiSystem to mark the layout dirty starting from this object's rectangle.
 */
namespace Engine.UI;

/// <summary>Overrides a child's layout sizes (a negative value leaves that one alone) or takes it out of the layout.</summary>
public sealed class LayoutElement : UiBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool ignoreLayout;
    /// <summary>
    /// The sizes start at -1, so a new element overrides nothing until one is set.
    /// </summary>
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    private int layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    /// <summary>Beats the built-in elements (text, groups: 0) when higher.</summary>
    public int LayoutPriority
    {
        get => layoutPriority;
        set => Set(ref layoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnEnable() => MarkParent();

    protected override void OnDisable() => MarkParent();

    private void Set<T>(ref T field, T value)
    {
        // Assigning an equal value requests no layout work, so setters can be called repeatedly at
        // little cost. The default comparer also treats NaN as equal to NaN.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkParent();
    }

    private void MarkParent()
    {
        // Does nothing once the component is no longer alive, or when the object's transform is
        // not a RectTransform.
        if (IsAlive && SceneObject.Transform is RectTransform rect)
        {
            UiSystem.MarkLayoutDirtyFrom(rect, ownControllersToo: true);
        }
    }
}
