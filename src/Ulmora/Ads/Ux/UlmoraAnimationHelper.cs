using System.Numerics;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;

namespace Ulmora.Ads.Ux;

/// <summary>
/// Swaps a watch-ad button and its no-thanks button with a free object by scale animations on game time. One sequence
/// runs at a time: a new call kills the running animations and ends the older sequence quietly at its next wait.
/// </summary>
public sealed class UlmoraAnimationHelper
{
    private const float ScaleSeconds = 0.5f;
    private const float NoThanksDelaySeconds = 2f;

    private readonly List<Tween> tweens = [];
    private CancellationTokenSource? cancellationTokenSource;

    /// <summary>
    /// <paramref name="isActive"/> shows the free object and hides both buttons; false shows the watch-ad button, and
    /// the no-thanks button two seconds later. <paramref name="force"/> sets the end state at once (the no-thanks
    /// button still waits its two seconds).
    /// </summary>
    public void SetActiveFreeObject(SceneObject watchAdButton, SceneObject freeGameObject, SceneObject noThankButton, bool isActive, bool force) =>
        RunAsync(watchAdButton, freeGameObject, noThankButton, isActive, force).Forget(nameof(SetActiveFreeObject));

    private async Task RunAsync(SceneObject watchAd, SceneObject free, SceneObject noThanks, bool isActive, bool force)
    {
        foreach (var tween in tweens)
        {
            tween.Kill();
        }

        tweens.Clear();
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        var token = cancellationTokenSource.Token;
        try
        {
            if (force)
            {
                watchAd.Transform.LocalScale = isActive ? Vector3.Zero : Vector3.One;
                free.Transform.LocalScale = isActive ? Vector3.One : Vector3.Zero;
                noThanks.Transform.LocalScale = Vector3.Zero;
                if (!isActive)
                {
                    await Awaitable.Delay(NoThanksDelaySeconds, TimeKind.Scaled, token);
                    Scale(noThanks, 1f, Ease.OutBack);
                }

                return;
            }

            if (isActive)
            {
                Scale(watchAd, 0f, Ease.InBack);
                Scale(noThanks, 0f, Ease.InBack);
                await Awaitable.Delay(ScaleSeconds, TimeKind.Scaled, token);
                Scale(free, 1f, Ease.OutBack);
                return;
            }

            Scale(free, 0f, Ease.InBack);
            await Awaitable.Delay(ScaleSeconds, TimeKind.Scaled, token);
            Scale(watchAd, 1f, Ease.OutBack);
            await Awaitable.Delay(NoThanksDelaySeconds, TimeKind.Scaled, token);
            Scale(noThanks, 1f, Ease.OutBack);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void Scale(SceneObject target, float to, Ease ease) => tweens.Add(target.Transform.ScaleTo(to, ScaleSeconds).SetEase(ease));
}
