using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Signals;
using Ulmora.Template.Utilities;

namespace Ulmora.Template.Currency;

/// <summary>
/// Flies earned currency from a rectangle of the interface to its counter: a handful of items appear over the
/// rectangle, jolt, and leave one after another on a curve to the counter's icon; the counter hears the finish
/// signal when the first lands. Everything runs on unscaled time, so it plays while the game is paused.
/// </summary>
public class UlmoraFlyingAnimationController : IInitializable, ILateDisposable
{
    /// <summary>The item template used when a currency names none.</summary>
    public const string DefaultItemKey = "UlmoraFlyingAnimationItem";

    // How far the path bows sideways, as a fraction of its length.
    private const float CurveBend = 0.2f;

    private readonly IScreenManager screenManager;
    private readonly IGameAssets gameAssets;
    private readonly SignalBus signalBus;
    private readonly UlmoraCurrencyBlueprint currencyBlueprint;
    private readonly IAudioService audioService;
    private readonly ObjectPoolManager objectPool;

    public UlmoraFlyingAnimationController(
        IScreenManager screenManager,
        IGameAssets gameAssets,
        SignalBus signalBus,
        UlmoraCurrencyBlueprint currencyBlueprint,
        IAudioService audioService,
        ObjectPoolManager objectPool)
    {
        this.screenManager = screenManager;
        this.gameAssets = gameAssets;
        this.signalBus = signalBus;
        this.currencyBlueprint = currencyBlueprint;
        this.audioService = audioService;
        this.objectPool = objectPool;
    }

    /// <summary>Seconds of each item's jolt.</summary>
    public float FlyPunchTime { get; set; } = 0.5f;

    /// <summary>Seconds between the departures of two items.</summary>
    public float DelayFlyTargetTimePerItem { get; set; } = 0.08f;

    /// <summary>Oscillations of the jolt.</summary>
    public int FlyPunchVibrator { get; set; } = 2;

    /// <summary>Elasticity of the jolt, 0 to 1.</summary>
    public float FlyElasticPositionScale { get; set; } = 0.5f;

    /// <summary>Seeds the item count and spawn points; tests fix it.</summary>
    public Random Random { get; set; } = Random.Shared;

    public virtual void Initialize() => signalBus.Subscribe<PlayCurrencyAnimationSignal>(OnPlayCurrencyAnimation);

    public virtual void LateDispose() => signalBus.TryUnsubscribe<PlayCurrencyAnimationSignal>(OnPlayCurrencyAnimation);

    /// <summary>
    /// Spawns between <paramref name="minAmount"/> and <paramref name="maxAmount"/> − 1 items over
    /// <paramref name="startAnimationRect"/> and flies them to <paramref name="target"/> (else to the first
    /// <typeparamref name="TView"/> on screen) in <paramref name="timeAnim"/> seconds each. Completes when the first
    /// item lands; the others are still in flight then. Without a start or an end it completes at once.
    /// </summary>
    public async Task PlayAnimation<TView>(
        Transform? startAnimationRect,
        int minAmount,
        int maxAmount,
        float timeAnim,
        Transform? target,
        string? itemKey,
        float flyPunchPositionFactor,
        Action? onCompleteEachItem)
        where TView : UlmoraFlyingAnimationView
    {
        Vector3? end = target is not null ? target.Position : FindView<TView>(null)?.TargetFlyingAnimation.Position;
        if (end is not { } endPosition || startAnimationRect is null || !startAnimationRect.SceneObject.IsAlive)
        {
            return;
        }

        var count = maxAmount > minAmount ? Random.Next(minAmount, maxAmount) : minAmount;
        var key = string.IsNullOrEmpty(itemKey) ? DefaultItemKey : itemKey;
        await gameAssets.LoadAssetAsync<TemplateDocument>(key);

        var overlay = screenManager.CurrentOverlayRoot;
        var (center, extents) = SpawnArea(startAnimationRect, overlay);
        var items = new List<SceneObject>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            var point = UlmoraExtension.RandomPointInBounds(center, extents, Random);
            var item = await objectPool.Spawn(key, overlay, point, Quaternion.Identity);
            if (item is null)
            {
                continue;
            }

            item.Transform.LocalRotation = Quaternion.Identity;
            item.Transform.LocalScale = Vector3.One;
            item.Transform.Position = point;

            // The jolt is the item's absolute position scaled, not an offset, so it pushes away from the canvas origin.
            item.Transform.PunchPosition(item.Transform.Position * flyPunchPositionFactor, FlyPunchTime, FlyPunchVibrator, FlyElasticPositionScale)
                .SetTime(TimeKind.Unscaled);
            items.Add(item);
        }

        await Awaitable.Delay(FlyPunchTime * 0.5f, TimeKind.Unscaled);
        FlyAll(items, endPosition, timeAnim, onCompleteEachItem).Forget(nameof(UlmoraFlyingAnimationController));
        await Awaitable.Delay(DelayFlyTargetTimePerItem + timeAnim, TimeKind.Unscaled);
    }

    /// <summary>Starts one flight per signal; several may overlap. A failure is logged, not thrown at the firer.</summary>
    protected virtual void OnPlayCurrencyAnimation(PlayCurrencyAnimationSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        PlayForSignal(signal).Forget(nameof(UlmoraFlyingAnimationController));
    }

    private async Task PlayForSignal(PlayCurrencyAnimationSignal signal)
    {
        var itemKey = currencyBlueprint[signal.currecyId].FlyingObject;
        var view = FindView<UlmoraCurrencyView>(signal.currecyId);
        if (view is null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(signal.claimSoundKey))
        {
            audioService.PlaySound(signal.claimSoundKey);
        }

        var target = view.CurrencyIcon ?? view.TargetFlyingAnimation;
        await PlayAnimation<UlmoraFlyingAnimationView>(
            signal.startAnimationRect,
            signal.minAnimAmount,
            signal.maxAnimAmount,
            signal.timeAnimAnim,
            target,
            itemKey,
            signal.flyPunchPositionAnimFactor,
            () =>
            {
                signal.onCompleteEachItem?.Invoke();
                if (!string.IsNullOrEmpty(signal.flyCompleteSoundKey))
                {
                    audioService.PlaySound(signal.flyCompleteSoundKey);
                }
            });
        signalBus.Fire(new OnFinishCurrencyAnimationSignal(signal.currecyId, signal.amount, signal.currencyWithCap));
    }

    private async Task FlyAll(List<SceneObject> items, Vector3 end, float timeAnim, Action? onArrive)
    {
        foreach (var item in items)
        {
            await Awaitable.Delay(DelayFlyTargetTimePerItem, TimeKind.Unscaled);
            if (!item.IsAlive)
            {
                continue;
            }

            Fly(item, end, timeAnim, onArrive);
        }
    }

    private void Fly(SceneObject item, Vector3 end, float timeAnim, Action? onArrive)
    {
        var transform = item.Transform;

        // The jolt would otherwise keep writing the position under the flight until it ends.
        TweenSystem.Current.KillTarget(transform);
        var start = transform.Position;
        var along = end - start;
        var bow = new Vector3(along.Y, -along.X, 0f) * CurveBend;
        var progress = 0f;
        TweenSystem.Current.To(
                transform,
                () => progress,
                t =>
                {
                    progress = t;
                    transform.Position = start + (along * t) + (bow * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f)));
                },
                1f,
                timeAnim)
            .SetEase(Ease.InBack)
            .SetTime(TimeKind.Unscaled)
            .OnComplete(() =>
            {
                transform.Position = end;
                objectPool.Recycle(item);
                onArrive?.Invoke();
            });
    }

    // The box the items appear in: centred on the start's pivot, the start's size at the overlay's scale.
    private static (Vector3 Center, Vector3 Extents) SpawnArea(Transform start, Transform overlay)
    {
        var size = start is RectTransform rect ? rect.Rect.Size : Vector2.Zero;
        var scale = overlay.LossyScale;
        return (start.Position, new Vector3(size.X * scale.X / 2f, size.Y * scale.Y / 2f, 0f));
    }

    private TView? FindView<TView>(string? currencyKey)
        where TView : UlmoraFlyingAnimationView
    {
        foreach (var view in screenManager.RootUICanvas.SceneObject.GetComponentsInChildren<TView>())
        {
            if (view.IsActiveAndEnabled && (currencyKey is null || string.Equals(view.CurrencyKey, currencyKey, StringComparison.Ordinal)))
            {
                return view;
            }
        }

        return null;
    }
}
