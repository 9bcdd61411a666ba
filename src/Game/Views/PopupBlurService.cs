using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using System.Reflection;

namespace Game.Views;

/// <summary>
/// Blurs the world behind every open popup whose declaration asks for blur, and behind whatever else holds it
/// (<see cref="Hold"/>), by switching the main camera's <see cref="BlurController"/>: on while at least one holder
/// is left, off with the last. A popup holds from its showing until it is hidden, closed or destroyed.
/// </summary>
public sealed class PopupBlurService(SignalBus signalBus, BlurController blurController) : IInitializable, IDisposable
{
    private readonly HashSet<object> holders = new(ReferenceEqualityComparer.Instance);

    /// <summary>True while something holds the blur.</summary>
    public bool IsBlurring => holders.Count > 0;

    public void Initialize()
    {
        signalBus.Subscribe<PopupShowedSignal>(OnPopupShowed);
        signalBus.Subscribe<PopupHiddenSignal>(OnPopupHidden);
        signalBus.Subscribe<ScreenSelfDestroyedSignal>(OnScreenDestroyed);
        Apply();
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<PopupShowedSignal>(OnPopupShowed);
        signalBus.TryUnsubscribe<PopupHiddenSignal>(OnPopupHidden);
        signalBus.TryUnsubscribe<ScreenSelfDestroyedSignal>(OnScreenDestroyed);
        holders.Clear();
        Apply();
    }

    /// <summary>Blurs the world until <paramref name="holder"/> lets go; holding twice counts once.</summary>
    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holders.Add(holder);
        Apply();
    }

    /// <summary>Lets go of the blur held by <paramref name="holder"/>; others' holds stay.</summary>
    public void Release(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holders.Remove(holder);
        Apply();
    }

    /// <summary>Whether popups of <paramref name="presenterType"/> blur the world behind them.</summary>
    public static bool BlursBehind(Type presenterType) =>
        presenterType.GetCustomAttribute<PopupInfoAttribute>(inherit: true) is { IsEnableBlur: true };

    private void OnPopupShowed(PopupShowedSignal signal)
    {
        if (signal?.ScreenPresenter is { } presenter && BlursBehind(presenter.GetType()))
        {
            Hold(presenter);
        }
    }

    private void OnPopupHidden(PopupHiddenSignal signal)
    {
        if (signal?.ScreenPresenter is { } presenter)
        {
            Release(presenter);
        }
    }

    private void OnScreenDestroyed(ScreenSelfDestroyedSignal signal)
    {
        if (signal?.ScreenPresenter is { } presenter)
        {
            Release(presenter);
        }
    }

    private void Apply()
    {
        if (blurController.IsAlive)
        {
            blurController.Enabled = holders.Count > 0;
        }
    }
}
