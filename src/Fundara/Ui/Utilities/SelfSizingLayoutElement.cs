using System.Numerics;
using Engine.Threading;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>
/// What the two content-following layout elements share: which axes they drive, the bounds, and marking their
/// rectangle for a rebuild (after the end of the frame when asked during a rebuild).
/// </summary>
public abstract class SelfSizingLayoutElement : UiBehaviour, ILayoutSelfController, IRectDimensionsListener
{
    public bool fitWidth;

    public bool fitHeight;

    /// <summary>Upper bound per axis; 0 or less means none.</summary>
    public Vector2 maxValue;

    public Vector2 minValue;

    private bool isValid;

    /// <summary>The axes this element set in the last layout pass.</summary>
    public (bool Width, bool Height) Driven { get; private set; }

    protected bool IsValid => isValid;

    /// <summary>minValue below it, maxValue above it when maxValue is above 0, else the value.</summary>
    public float Clamp(float value, RectAxis axis)
    {
        var min = axis == RectAxis.Horizontal ? minValue.X : minValue.Y;
        var max = axis == RectAxis.Horizontal ? maxValue.X : maxValue.Y;
        if (value < min)
        {
            return min;
        }

        return max > 0f && value > max ? max : value;
    }

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public void OnRectDimensionsChanged() => SetDirty();

    /// <summary>Marks the rectangle for a rebuild; during one, after the end of this frame instead.</summary>
    public void SetDirty()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (Ui.IsRebuildingLayout)
        {
            StartRoutine(async cancellation =>
            {
                await Awaitable.EndOfFrame(cancellation);
                Ui.MarkLayoutForRebuild(RectTransform);
            });
            return;
        }

        Ui.MarkLayoutForRebuild(RectTransform);
    }

    protected abstract bool HasSource { get; }

    protected override void OnEnable()
    {
        isValid = HasSource;
        SetDirty();
    }

    protected override void OnDisable()
    {
        Driven = (false, false);
        Ui.MarkLayoutForRebuild(RectTransform);
    }

    protected void ForgetDriven() => Driven = (false, false);

    protected void DriveWidth(float width)
    {
        Driven = Driven with { Width = true };
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
    }

    protected void DriveHeight(float height)
    {
        Driven = Driven with { Height = true };
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    protected static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
