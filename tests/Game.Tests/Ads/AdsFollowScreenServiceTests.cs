using Engine.Scenes;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.StateMachines;
using Game.Ads;
using Game.Screens.Popups;
using Game.Tests.Level;
using Ulmora.Ads;

namespace Game.Tests.Ads;

/// <summary>Which advertisement the service asks for as states are entered and screens change.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class AdsFollowScreenServiceTests : IDisposable
{
    private const string Play = "+play";
    private const string EventPlay = "+event";
    private const string Start = "StartLevelScreenPresenter";
    private const string Level = "LevelScreenPresenter";
    private const string Pause = "PausePopupPresenter";
    private const string Home = "HomeScreenPresenter";
    private const string Settings = "SettingPopupPresenter";

    private readonly ConsoleCapture console = new();
    private readonly ContainerScope scope = ContainerScope.CreateRoot(builder =>
    {
        builder.RegisterSignalBus();
        builder.DeclareSignal<OnStateEnterSignal>();
    });

    public void Dispose()
    {
        scope.Dispose();
        console.Dispose();
    }

    private SignalBus Bus => scope.Container.Resolve<SignalBus>();

    public static TheoryData<string, int, string[], string[], string[]> Rules => new()
    {
        // The first entry into play: the start screen gets the native ad, with the MREC as its fallback; every
        // later change hides it and asks again (no fallback on an unlisted screen).
        { "progress 1", 2, [], [Play, Start, Level], ["native+mrec", "hide native", "native"] },

        // The second entry: the MREC again.
        { "progress 2", 2, [], [Play, Start, Play, Start], ["native+mrec", "hide native", "mrec"] },

        // The third: the native ad again.
        { "progress 3", 2, [], [Play, Play, Play, Start], ["native+mrec"] },

        // Entering any other state counts nothing.
        { "event play does not count", 2, [], [EventPlay, Start], ["mrec"] },

        // An ignored screen falls back to the MREC rule while the native rule applies.
        { "ignore list", 2, [Pause], [Play, Start, Pause, Level], ["native+mrec", "hide native", "mrec", "hide mrec", "native"] },

        // A listed popup over a listed screen keeps the MREC without a new request; an unlisted screen hides it.
        { "listed popup keeps the mrec", 2, [], [Home, Settings, Home, Level], ["mrec", "hide mrec"] },

        // Every entry counts with 1.
        { "every level with 1", 1, [], [Play, Play, Start], ["native+mrec"] },

        // 0 would divide by zero; 0 or below means never.
        { "0 never shows", 0, [], [Play, Start, Level, Start], ["mrec", "hide mrec", "mrec"] },
        { "negative never shows", -2, [], [Play, Start], ["mrec"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheServiceAsksForTheAdOfTheRule(string title, int levelShowNativeCollapse, string[] ignore, string[] steps, string[] expected)
    {
        var (service, slots) = Make(levelShowNativeCollapse, ignore);

        Run(service, steps);

        Assert.True(expected.SequenceEqual(slots.Calls), title + ": " + string.Join(", ", slots.Calls));
    }

    [Fact]
    public void WithTheNativeFormOffTheFallbackMrecIsHiddenWithTheNativeAdOnTheNextChange()
    {
        // The wrapper runs the callback at once when the collapsible form is off, so the MREC shows under the
        // native request and goes with the native ad's hide.
        var (service, slots) = Make(2, [], runCallbacks: true);

        Run(service, [Play, Start]);
        Assert.True(service.IsShowMrec);
        Run(service, [Level]);

        Assert.Equal(["native+mrec", "mrec", "hide native+mrec", "hide mrec", "native"], slots.Calls);
        Assert.False(service.IsShowMrec);
        Assert.True(service.IsShowNativeCollapse);
    }

    [Fact]
    public void ANeverShowValueIsLoggedOnceAndTheActiveScreenIsFollowedFromTheStart()
    {
        var screens = new ActiveScreen();
        var (service, slots) = Make(0, [], screens);
        Run(service, [Play]);

        screens.Current.Value = new HomeScreenPresenter();
        screens.Current.Value = null;
        screens.Current.Value = new PausePopupPresenter();
        screens.Current.Value = new SomeOtherScreen();

        Assert.Equal(["mrec", "hide mrec"], slots.Calls);
        Assert.Single(console.Entries, e => e.Message.Contains("level_show_native_collapse is 0", StringComparison.Ordinal));
        service.Dispose();
    }

    private (AdsFollowScreenService Service, RecordingSlots Slots) Make(int levelShowNativeCollapse, string[] ignore, IScreenManager? screens = null, bool runCallbacks = false)
    {
        var config = new NativeRemoteConfig(new FixedRemoteConfig([]), null!)
        {
            LevelShowNativeCollapse = levelShowNativeCollapse,
            ScreenIgnoreNativeCollapse = [.. ignore],
        };
        var slots = new RecordingSlots(runCallbacks);
        var service = new AdsFollowScreenService(screens ?? new ActiveScreen(), slots, config, Bus, new EngineLoggerManager(LogLevel.Warning));
        service.Initialize();
        return (service, slots);
    }

    private void Run(AdsFollowScreenService service, string[] steps)
    {
        foreach (var step in steps)
        {
            switch (step)
            {
                case Play:
                    Bus.Fire(new OnStateEnterSignal { State = new States.GamePlayState() });
                    break;
                case EventPlay:
                    Bus.Fire(new OnStateEnterSignal { State = new States.EventPlayState() });
                    break;
                default:
                    service.OnChangeScreen(step);
                    break;
            }
        }
    }

    private static class States
    {
        public sealed class GamePlayState : IState
        {
            public void Enter()
            {
            }

            public void Exit()
            {
            }
        }

        public sealed class EventPlayState : IState
        {
            public void Enter()
            {
            }

            public void Exit()
            {
            }
        }
    }

    // Presenters named as the game's; only their class names matter here.
    private sealed class HomeScreenPresenter : StubScreenPresenter;

    private sealed class PausePopupPresenter : StubScreenPresenter;

    private sealed class SomeOtherScreen : StubScreenPresenter;

    private sealed class RecordingSlots(bool runCallbacks) : IPopupAdSlots
    {
        public List<string> Calls { get; } = [];

        public AdScreenPosition BottomCenter => new(540f, 0f);

        public void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset)
        {
            Assert.Equal(("bot", BottomCenter, new AdScreenPosition(0f, 230f)), (placement, position, offset));
            Calls.Add("mrec");
        }

        public void HideMREC(string placement, AdScreenPosition position)
        {
            Assert.Equal("bot", placement);
            Calls.Add("hide mrec");
        }

        public void ShowNativeCollapse(Action? onHideOrLoadFail)
        {
            Calls.Add(onHideOrLoadFail is null ? "native" : "native+mrec");
            Callback(onHideOrLoadFail);
        }

        public void HideNativeCollapse(Action? onHide)
        {
            Calls.Add(onHide is null ? "hide native" : "hide native+mrec");
            Callback(onHide);
        }

        private void Callback(Action? callback)
        {
            if (runCallbacks)
            {
                callback?.Invoke();
            }
        }
    }

    private sealed class ActiveScreen : StubScreenManager;
}
