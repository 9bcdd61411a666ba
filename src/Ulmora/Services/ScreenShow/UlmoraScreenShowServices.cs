/*
 * Routes each screen-shown signal to the handlers interested in that screen. Initialize starts the
 * listening and Dispose ends it; in between, each signal is matched against the handler list
 * copied at construction, and matching handlers run one after another in list order.
 */
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow.Signals;

namespace Ulmora.Services.ScreenShow;

/// <summary>Calls every <see cref="IUlmoraScreenShow"/> whose presenter type has the simple name of the presenter just shown.</summary>
public sealed class UlmoraScreenShowServices : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly IReadOnlyList<IUlmoraScreenShow> screenShows;

    public UlmoraScreenShowServices(SignalBus signalBus, IEnumerable<IUlmoraScreenShow> screenShows)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.screenShows = [.. screenShows];
    }

    public void Initialize() => signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);

    public void Dispose() => signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);

    private void OnScreenShow(ScreenShowSignal signal)
    {
        // With no handlers the presenter is not looked at, so a signal without one throws only
        // when there is something to match.
        if (screenShows.Count == 0)
        {
            return;
        }

        var shown = signal.ScreenPresenter?.GetType().Name
            ?? throw new ArgumentException("A screen was shown without its presenter.", nameof(signal));
        foreach (var screenShow in screenShows)
        {
            // The shown presenter's runtime class name counts: a subclass does not match a handler
            // naming its base, while equal names from two namespaces do.
            if (string.Equals(shown, screenShow.ScreenPresenter.Name, StringComparison.Ordinal))
            {
                screenShow.OnProcessScreenShow();
            }
        }
    }
}
