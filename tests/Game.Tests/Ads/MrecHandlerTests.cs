using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Game.Ads;
using Ulmora.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Services.Ads;

namespace Game.Tests.Ads;

/// <summary>The MREC as the screens' show and close signals move it.</summary>
public sealed class MrecHandlerTests : IDisposable
{
    private const string Shown = "show";
    private const string Closed = "close";

    private readonly HeadlessHost host = new();
    private readonly ContainerScope scope = ContainerScope.CreateRoot(builder =>
    {
        builder.RegisterSignalBus();
        builder.DeclareSignal<ScreenShowSignal>();
        builder.DeclareSignal<ScreenCloseSignal>();
    });

    private readonly StubScreens screens = new();
    private readonly RecordingWrapper ads = new();

    public void Dispose()
    {
        scope.Dispose();
        host.Dispose();
    }

    private SignalBus Bus => scope.Container.Resolve<SignalBus>();

    /// <summary>Each step: the screen that becomes active and the signal that comes with it; then the calls the wrapper heard.</summary>
    public static TheoryData<string, string[], string[]> Steps => new()
    {
        // A listed screen asks for the MREC; a listed popup over it asks again, hiding the one it had first.
        { "listed", [Shown + " HomeScreenPresenter", Shown + " SettingPopupPresenter"], ["mrec", "hide", "mrec"] },

        // An unlisted screen hides it, and hides nothing it never showed.
        { "unlisted", [Shown + " LevelScreenPresenter", Shown + " HomeScreenPresenter", Shown + " LevelScreenPresenter", Shown + " LevelScreenPresenter"], ["mrec", "hide"] },

        // Closing a popup over a listed screen: the screen below gets it again, a frame after the close.
        { "close", [Shown + " HomeScreenPresenter", Shown + " LevelScreenPresenter", Closed + " HomeScreenPresenter"], ["mrec", "hide", "mrec"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheMrecFollowsTheListedScreens(string title, string[] steps, string[] expected)
    {
        var handler = Make();
        foreach (var step in steps)
        {
            var (signal, name) = (step.Split(' ')[0], step.Split(' ')[1]);
            screens.Current.Value = Screen(name);
            if (signal == Shown)
            {
                Bus.Fire(new ScreenShowSignal { ScreenPresenter = screens.Current.Value });
            }
            else
            {
                Bus.Fire(new ScreenCloseSignal());
                host.Step();
            }
        }

        Assert.True(expected.SequenceEqual(ads.Calls), title + ": " + string.Join(", ", ads.Calls));
        Assert.Equal(expected[^1] == "mrec", handler.IsShowMrec);
    }

    [Fact]
    public void AClosedScreenIsLookedAtOnlyAFrameLaterWhenTheScreenBelowIsActive()
    {
        var handler = Make();
        screens.Current.Value = new RateUsPopupPresenter();
        Bus.Fire(new ScreenShowSignal());

        // The close signal comes while the closing popup is still the active screen.
        Bus.Fire(new ScreenCloseSignal());
        screens.Current.Value = new LevelScreenPresenter();
        Assert.Equal(["mrec"], ads.Calls);

        host.Step();
        Assert.Equal(["mrec", "hide"], ads.Calls);
        Assert.False(handler.IsShowMrec);

        // No active screen: nothing changes; after its end the handler hears nothing.
        screens.Current.Value = null;
        Bus.Fire(new ScreenShowSignal());
        screens.Current.Value = new HomeScreenPresenter();
        handler.Dispose();
        Bus.Fire(new ScreenShowSignal());
        Bus.Fire(new ScreenCloseSignal());
        host.Step();
        Assert.Equal(["mrec", "hide"], ads.Calls);
    }

    private MrecHandler Make()
    {
        var handler = new MrecHandler(ads, Bus, screens, new FixedScreen());
        handler.Initialize();
        return handler;
    }

    private static IScreenPresenter Screen(string name) => name switch
    {
        "HomeScreenPresenter" => new HomeScreenPresenter(),
        "SettingPopupPresenter" => new SettingPopupPresenter(),
        "LevelScreenPresenter" => new LevelScreenPresenter(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    // Presenters named as the game's; only their class names matter here.
    private sealed class HomeScreenPresenter : StubScreenPresenter;

    private sealed class SettingPopupPresenter : StubScreenPresenter;

    private sealed class RateUsPopupPresenter : StubScreenPresenter;

    private sealed class LevelScreenPresenter : StubScreenPresenter;

    private sealed class StubScreens : StubScreenManager;

    private sealed class FixedScreen : IAdScreen
    {
        public AdScreenMetrics Metrics => new(1080f, 1920f, 1080f, 1920f, 160f);
    }

    private sealed class RecordingWrapper : UlmoraAdServiceWrapper
    {
        public List<string> Calls { get; } = [];

        public override void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset = default)
        {
            Assert.Equal(("bot", new AdScreenPosition(540f, 0f), new AdScreenPosition(0f, 230f)), (placement, position, offset));
            Calls.Add("mrec");
        }

        public override void HideMREC(string placement, AdScreenPosition position)
        {
            Assert.Equal(("bot", new AdScreenPosition(540f, 0f)), (placement, position));
            Calls.Add("hide");
        }
    }
}
