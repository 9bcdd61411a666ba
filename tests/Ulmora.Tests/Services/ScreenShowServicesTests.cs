/*
 * Checks how UlmoraScreenShowServices passes a shown screen on to its handlers. One test opens a
 * real screen through the template UI, the other fires a bare ScreenShowSignal on a bus of its
 * own. Both call Initialize before the signal is sent, and the nested Handler counts the calls
 * made for the presenter type it is told to watch.
 */
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow.Signals;
using Ulmora.Services.ScreenShow;
using Ulmora.Tests.Ui;

namespace Ulmora.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class ScreenShowServicesTests
{
    [Fact]
    public void EveryHandlerOfTheShownPresenterIsCalledOnceAndOthersNot()
    {
        using var ui = new TemplateUiFixture();
        var handlers = new[] { new Handler { Watched = typeof(ButtonsScreenPresenter) }, new Handler { Watched = typeof(ButtonsPopupPresenter) }, new Handler { Watched = typeof(ButtonsScreenPresenter) } };
        using var dispatch = new UlmoraScreenShowServices(ui.Container.Resolve<SignalBus>(), handlers);
        dispatch.Initialize();
        ui.Open<ButtonsScreenPresenter>();

        // The counts follow the array order. The first and third handler watch the same presenter
        // and get one call each, so a match must not end the search.
        Assert.Equal([1, 0, 1], handlers.Select(h => h.Calls));
    }

    [Fact]
    public void ShowWithoutAPresenterFailsOnlyWhenThereAreHandlers()
    {
        using var scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.DeclareSignal<ScreenShowSignal>();
        });
        var bus = scope.Container.Resolve<SignalBus>();
        using (var empty = new UlmoraScreenShowServices(bus, []))
        {
            empty.Initialize();
            bus.Fire(new ScreenShowSignal());
        }

        using var watching = new UlmoraScreenShowServices(bus, [new Handler { Watched = typeof(ButtonsScreenPresenter) }]);
        watching.Initialize();
        // ThrowsAny accepts any exception type, so only the failure itself is fixed here, not its
        // kind.
        Assert.ThrowsAny<Exception>(() => bus.Fire(new ScreenShowSignal()));
    }

    // The services installer registers every handler type it finds, this one too: unset, it watches nothing.
    private sealed class Handler : IUlmoraScreenShow
    {
        public int Calls { get; private set; }

        public Type Watched { get; init; } = typeof(object);

        public Type ScreenPresenter => Watched;

        public void OnProcessScreenShow() => Calls++;
    }
}
