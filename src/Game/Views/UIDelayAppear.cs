using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Game.Views;

/// <summary>
/// Marks a child of a game screen that fades in some time after the screen opened. The wait is real time, so it
/// also ends while the game is paused; the fade itself follows the game's time scale.
/// </summary>
[TemplateComponent]
public sealed class UIDelayAppear : Behaviour
{
    /// <summary>The element's group; its own object's group when left empty.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Real seconds between the screen's opening and the start of the fade-in.</summary>
    public float delay = 3f;

    /// <summary>Seconds of the fade-in and of the fade-out.</summary>
    public float duration = 1f;

    private CancellationTokenSource? routine;
    private Tween? fade;

    /// <summary>Hides the element at once, then fades it in after <see cref="delay"/>.</summary>
    public void Show()
    {
        var group = Group();
        Stop();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        routine = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        var token = routine.Token;
        StartRoutine(async _ =>
        {
            await Awaitable.Delay(delay, TimeKind.Realtime, token);
            fade = Fade(group, 0f, 1f).OnComplete(() => group.BlocksRaycasts = true);
        });
    }

    /// <summary>Fades the element out from full.</summary>
    public void Hide()
    {
        var group = Group();
        Stop();
        group.BlocksRaycasts = true;
        fade = Fade(group, 1f, 0f).OnComplete(() => group.BlocksRaycasts = false);
    }

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void OnDestroy() => Stop();

    private CanvasGroup Group() => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    private Tweener<float> Fade(CanvasGroup group, float from, float to)
    {
        group.Alpha = from;
        return TweenSystem.Of(SceneObject.Scene.Runtime).Runner.To(this, () => group.Alpha, a => group.Alpha = a, to, duration);
    }

    private void Stop()
    {
        routine?.Cancel();
        routine?.Dispose();
        routine = null;
        fade?.Kill();
        fade = null;
    }
}
