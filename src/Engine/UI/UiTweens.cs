using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Tweens of UI values, on the running engine's tween system unless a runner is given. The component is the target,
/// so destroying its object ends them. Popups and transitions pass <c>SetUnscaled()</c> to animate while paused.
/// </summary>
public static class UiTweens
{
    public static Tweener<Vector2> AnchorPosTo(this RectTransform rect, Vector2 endValue, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, durationSeconds);

    /// <summary>Anchored y alone; x stays as it is while it runs.</summary>
    public static Tweener<float> AnchorPosYTo(this RectTransform rect, float endValue, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(
            rect,
            () => rect.AnchoredPosition.Y,
            y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y },
            endValue,
            durationSeconds);

    public static Tweener<Vector2> SizeDeltaTo(this RectTransform rect, Vector2 endValue, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, endValue, durationSeconds);

    public static Tweener<float> FadeTo(this CanvasGroup group, float endAlpha, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(group, () => group.Alpha, a => group.Alpha = a, endAlpha, durationSeconds);

    public static Tweener<Color> ColorTo(this Graphic graphic, Color endValue, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(graphic, () => graphic.Color, c => graphic.Color = c, endValue, durationSeconds);

    /// <summary>The graphic's alpha alone.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float endAlpha, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(
            graphic,
            () => graphic.Color.A,
            a => graphic.Color = graphic.Color.WithAlpha(a),
            endAlpha,
            durationSeconds);

    public static Tweener<float> ValueTo(this Slider slider, float endValue, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(slider, () => slider.Value, v => slider.Value = v, endValue, durationSeconds);
}
