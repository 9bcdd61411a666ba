using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Tweening;
using Engine.UI;

namespace Zanor.Gameplay.Services;

/// <summary>
/// The full-screen white veil that hides camera switches. It fades on unscaled time (it runs while the game is
/// paused); one fade runs at a time, and a new one stops the running one where it is.
/// </summary>
[TemplateComponent]
public sealed class LoadingView : Behaviour
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color WhiteZeroAlpha = new(1f, 1f, 1f, 0f);

    public Image? imgBg;

    private Tween? tween;

    public Image ImgBg => imgBg ?? throw new InvalidOperationException($"The loading view on '{SceneObject.Path}' has no image.");

    /// <summary>The running fade, or null.</summary>
    public Tween? CurrentTween => tween is { IsActive: true } ? tween : null;

    /// <summary>Shows the veil and fades it in to opaque white; the task ends with the fade (killed or completed).</summary>
    public Task Show(float duration = 1f)
    {
        tween?.Kill();
        ImgBg.SceneObject.SetActive(true);
        var fade = Fade(White, duration);
        tween = fade;
        return fade.Completion;
    }

    /// <summary>Fades the veil out to transparent and hides it, unless another fade took over meanwhile.</summary>
    public void Hide(float duration = 1f)
    {
        tween?.Kill();
        var fade = Fade(WhiteZeroAlpha, duration);
        tween = fade;
        HideWhenDone(fade).Forget(nameof(LoadingView) + "." + nameof(Hide));
    }

    private Tweener<Color> Fade(Color end, float duration)
    {
        var image = ImgBg;
        return TweenSystem.Current.To(image, () => image.Color, color => image.Color = color, end, duration)
            .SetEase(Ease.Linear)
            .SetUnscaled();
    }

    private async Task HideWhenDone(Tween fade)
    {
        var end = await fade.Completion;
        if (end == TweenEnd.Completed && tween == fade && imgBg.IsAlive())
        {
            imgBg!.SceneObject.SetActive(false);
        }
    }
}
