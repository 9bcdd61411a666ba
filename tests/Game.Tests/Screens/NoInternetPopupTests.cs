using Autofac;
using Engine.Timing;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Screens.NoInternet;
using Ulmora.Services.Internet;

namespace Game.Tests.Screens;

/// <summary>The reconnect popup in the booted game: the pause it holds and its checks off the main thread.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class NoInternetPopupTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("no-internet-popup-");
    private readonly Internet internet = new();
    private MainRoadFixture? game;

    public void Dispose()
    {
        game?.Dispose();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Seconds after the tap at which the network is back (never when negative): one check 0.9 s after the tap and
    /// one a second after that, each answered on a worker thread, until one finds the network or 5 s have passed.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1, true)]
    [InlineData(2.5, 3, true)]
    [InlineData(-1.0, 5, false)]
    public void ReconnectChecksOnceASecondOffTheMainThreadAndClosesOnlyWhenTheNetworkIsBack(double backAfter, int checks, bool closes)
    {
        game = new MainRoadFixture(folder.FullName, mainScene: b => b.RegisterInstance(internet).As<IInternetService>());
        var clock = game.Resolve<IClock>();
        var popup = Open();
        var view = popup.View!;
        Assert.Equal(0f, clock.TimeScale);
        Assert.Equal(("Reconnect", true, true, false), (view.ButtonText!.Value, view.Reconnect!.Interactable, view.ConnectErrorImage!.SceneObject.ActiveSelf, view.ConnectingImage!.SceneObject.ActiveSelf));

        internet.Available = backAfter == 0.0;
        var tapped = clock.RealtimeSinceStartup;
        view.Reconnect.Press();
        Assert.Equal(("Reconnecting", false, false, true), (view.ButtonText.Value, view.Reconnect.Interactable, view.ConnectErrorImage.SceneObject.ActiveSelf, view.ConnectingImage.SceneObject.ActiveSelf));
        for (var check = 1; check <= checks; check++)
        {
            var due = check - 0.1;
            StepUntil(due - 0.05);
            Assert.Equal(check - 1, internet.Reads);
            if (backAfter > 0 && backAfter < due)
            {
                internet.Available = true;
            }

            StepUntil(due + 0.02);

            // The check runs on a worker: the main thread only waits for it here so the count is exact.
            Assert.True(SpinWait.SpinUntil(() => internet.Reads == check, TimeSpan.FromSeconds(5)), "check " + check + " never ran");
        }

        StepUntil(5.3);
        game.Host.Step(3);

        Assert.Equal(checks, internet.Reads);
        Assert.Equal(closes ? ScreenStatus.Closed : ScreenStatus.Opened, popup.ScreenStatus);
        Assert.Equal(closes ? 1f : 0f, clock.TimeScale);
        if (!closes)
        {
            Assert.Equal(("Reconnect", true, true, false), (view.ButtonText.Value, view.Reconnect.Interactable, view.ConnectErrorImage.SceneObject.ActiveSelf, view.ConnectingImage.SceneObject.ActiveSelf));

            // The player can try again.
            view.Reconnect.Press();
            Assert.False(view.Reconnect.Interactable);
        }

        void StepUntil(double since)
        {
            while (clock.RealtimeSinceStartup - tapped < since)
            {
                game.Host.Step();
            }
        }
    }

    private NoInternetPopupPresenter Open()
    {
        game!.Machine.TransitionTo<Game.StateMachines.GameHomeState>();
        game.WaitFor<Game.Screens.HomeScreenPresenter>();
        game.Run(() => game.Screens.OpenPopup<NoInternetPopupPresenter>());
        return game.WaitFor<NoInternetPopupPresenter>();
    }

    /// <summary>Counts the reads made off the test's (the main) thread only; the game's own main-thread readers do not count.</summary>
    private sealed class Internet : IInternetService
    {
        private readonly int mainThread = Environment.CurrentManagedThreadId;
        private volatile bool available;
        private int reads;

        public bool Available
        {
            get => available;
            set => available = value;
        }

        public int Reads => Volatile.Read(ref reads);

        public bool IsInternetAvailable
        {
            get
            {
                if (Environment.CurrentManagedThreadId != mainThread)
                {
                    Interlocked.Increment(ref reads);
                }

                return available;
            }
        }

        public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => (newTime - timeCompare).TotalDays >= 1;
    }
}
