using Engine.Hosting;
using Engine.Scenes;
using Game.Event;
using Game.Screens.NoInternet;
using Game.StateMachines;
using Ulmora.Services.Internet;
using Zanor.SoftBody2D.Drag;

namespace Game.Tests.Screens;

/// <summary>The overlay and its hold on dragging as the network goes and comes back, beside the other holds.</summary>
public sealed class NoInternetServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, Type, DragLockOwner[], Type, bool, bool> Returns => new()
    {
        // Back online in the level: the overlay goes and dragging is free again.
        { "level", typeof(GamePlayState), [], typeof(GamePlayState), false, false },
        { "event level", typeof(EventPlayState), [], typeof(EventPlayState), false, false },

        // A pause popup open over the level keeps its hold when the network comes back.
        { "pause", typeof(GamePlayState), [DragLockOwner.Pause], typeof(GamePlayState), false, true },

        // Offline through the win: the end screen's hold stays after the overlay goes.
        { "end", typeof(GamePlayState), [DragLockOwner.End], typeof(GameEndState), false, true },
        { "event end", typeof(EventEndState), [DragLockOwner.End], typeof(EventEndState), false, true },

        // Offline in a level, then home: the overlay stays until a guarded state is current with the network back.
        { "went home", typeof(GamePlayState), [], typeof(GameHomeState), true, true },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void BackOnlineTheOverlayGoesAndOnlyItsOwnHoldIsFreed(string title, Type offlineIn, DragLockOwner[] otherHolds, Type onlineIn, bool overlayAfter, bool lockedAfter)
    {
        var internet = new Internet();
        var state = offlineIn;
        var (service, view, drag) = Make(internet, () => state);
        foreach (var owner in otherHolds)
        {
            drag.Lock(owner);
        }

        internet.IsInternetAvailable = false;
        service.Tick();
        Assert.True(view.View!.ActiveSelf, title);
        Assert.True(drag.IsLockedBy(DragLockOwner.Offline), title);

        state = onlineIn;
        internet.IsInternetAvailable = true;
        service.Tick();

        Assert.Equal(overlayAfter, view.View.ActiveSelf);
        Assert.Equal(overlayAfter, drag.IsLockedBy(DragLockOwner.Offline));
        Assert.Equal(lockedAfter, drag.IsLocked);
        foreach (var owner in otherHolds)
        {
            Assert.True(drag.IsLockedBy(owner), title + ": " + owner + " was freed");
        }
    }

    [Theory]
    [InlineData(typeof(GameHomeState))]
    [InlineData(typeof(LevelSelectState))]
    [InlineData(null)]
    public void OutsideTheLevelAndItsEndTheOverlayNeverShows(Type? state)
    {
        var internet = new Internet { IsInternetAvailable = false };
        var (service, view, drag) = Make(internet, () => state);

        service.Tick();
        service.Tick();

        Assert.False(view.View!.ActiveSelf);
        Assert.False(drag.IsLocked);
        Assert.False(service.IsShowing);
    }

    [Fact]
    public void TheHiddenOverlayComesBackWithTheLevelOnceTheNetworkIsBack()
    {
        var internet = new Internet { IsInternetAvailable = false };
        var state = typeof(GamePlayState);
        var (service, view, drag) = Make(internet, () => state);
        service.Tick();

        state = typeof(GameHomeState);
        internet.IsInternetAvailable = true;
        service.Tick();
        Assert.True(view.View!.ActiveSelf);

        state = typeof(GamePlayState);
        service.Tick();
        Assert.False(view.View.ActiveSelf);
        Assert.False(drag.IsLocked);
    }

    private static (NoInternetService Service, NoInternetView View, DragHandleController Drag) Make(IInternetService internet, Func<Type?> state)
    {
        var overlay = new SceneObject("No Internet");
        overlay.SetActive(false);
        var view = new SceneObject("Canvas").AddComponent<NoInternetView>();
        view.View = overlay;

        // Only the holds are asked of the controller here.
        var drag = new DragHandleController(null!, null!, null!) { IsActive = true };
        return (new NoInternetService(internet, state, view, drag), view, drag);
    }

    private sealed class Internet : IInternetService
    {
        public bool IsInternetAvailable { get; set; } = true;

        public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => InternetService.IsWholeDayApart(timeCompare, newTime);
    }
}
