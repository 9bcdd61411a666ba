/*
 * Boots the whole game over a small event table and gives event tests handles to drive and observe
 * it. The constructor builds the road with recording advertisement doubles and a template loader
 * that swaps three shipped levels for event ones, then loads the table and subscribes to the
 * signal bus. From then on tests act through Road, Controller and TapStartObject, and read back
 * Events, Wins and Slots.Calls. Disposing it disposes the road, and with it the booted game.
 */
using System.Numerics;
using Autofac;
using Fundara.Framework.Signals;
using Game.Event;
using Game.Scenes;
using Game.Screens.Popups;
using Game.Tests.Screens;
using Ulmora.Ads;
using Ulmora.Services.Ads;
using Ulmora.Services.Analytics;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using static Game.Tests.Level.LevelFlowFixture;

namespace Game.Tests.Event;

/// <summary>
/// The booted game with a three-row event table whose levels are shipped levels rebuilt with the event's level
/// component; rewarded advertisements are earned or unavailable as the test says, and the analytics, the wins and
/// the native advertisement calls are recorded.
/// </summary>
internal sealed class EventGame : IDisposable
{
    public const string Title1 = "Snow one";

    private readonly List<IEvent> events = [];

    public EventGame(string dataFolder)
    {
        // Ads and Slots exist by now, because property initializers run before the constructor
        // body, so the scene callback can register them.
        Road = new MainRoadFixture(
            dataFolder,
            mainScene: b =>
            {
                b.RegisterInstance(Ads).As<UlmoraAdServiceWrapper>();
                b.RegisterInstance(Slots).As<IPopupAdSlots>();
            },
            backends: platform =>
            {
                platform.Components = Game.Composition.GameContent.GameComponents();
                // These three keys must match the rows loaded below: a level missing here would be
                // parsed from its shipped file and keep its normal level component.
                platform.TemplateLoader = new EventLevelTemplates(platform.Components, "Level_Harness", "Level_Bone", "Level_Delivery");
            });
        // Only row 1 has its title replaced, which lets a test tell it by Title1. Blocking on the
        // load means the table is filled before the constructor returns.
        Road.Resolve<LevelNoelBlueprint>().DeserializeFromCsv(Header + Row(1, "Level_Harness").Replace("T1", Title1, StringComparison.Ordinal) + Row(2, "Level_Bone") + Row(3, "Level_Delivery")).GetAwaiter().GetResult();
        var bus = Road.Resolve<SignalBus>();
        bus.Subscribe<EventTrackedSignal>(tracked =>
        {
            // Other tracked events are dropped, so Events holds just plays, wins and skips, in the
            // order they were fired.
            if (tracked.TrackedEvent is PlayLevelEvent or LevelWinEvent or LevelSkipEvent)
            {
                events.Add(tracked.TrackedEvent);
            }
        });
        bus.Subscribe<WinGameSignal>(() => Wins++);
    }

    public MainRoadFixture Road { get; }

    public EarnedRewardWrapper Ads { get; } = new();

    public NativeSlots Slots { get; } = new();

    public EventController Controller => Road.Resolve<EventController>();

    public EventLocalData Record => Road.Resolve<EventLocalData>();

    public int Wins { get; private set; }

    /// <summary>The event's analytics, as "Class level mode".</summary>
    public IEnumerable<string> Events => events.Select(e => e switch
    {
        PlayLevelEvent play => $"Play {play.Level} {play.LevelMode}",
        LevelWinEvent win => $"Win {win.Level} {win.LevelMode}",
        LevelSkipEvent skip => $"Skip {skip.Level} {skip.LevelMode}",
        _ => e.GetType().Name,
    });

    /// <summary>Taps the spawned event level's start object on screen, as the player does.</summary>
    public void TapStartObject()
    {
        // A level must have been spawned before this call, since the null check is suppressed.
        var level = Controller.LevelEventController!;
        Assert.True(GameBoot.RunUntil(Road.Host, () => level.IsPlaced, 5), "the event level never placed itself");
        var start = level.SceneObject.GetComponentInChildren<EclipseClicked>()!;
        // The object's world position is projected through the game's camera, so the tap takes the
        // input path and hits only if the object is really on screen.
        var screen = Road.Resolve<CameraController>().Camera.WorldToScreenPoint(start.Transform.Position);
        Road.Host.Input.Tap(screen.X, screen.Y);
        Road.Host.Step(3);
    }

    public void Dispose() => Road.Dispose();

    internal sealed class NativeSlots : IPopupAdSlots
    {
        public List<string> Calls { get; } = [];

        public AdScreenPosition BottomCenter { get; } = new(540f, 0f);

        public void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset) => Calls.Add("show mrec");

        public void HideMREC(string placement, AdScreenPosition position) => Calls.Add("hide mrec");

        /// <summary>
        /// The callback is dropped, not called, so nothing that waits for the native advertisement
        /// to hide or fail goes on by itself.
        /// </summary>
        public void ShowNativeCollapse(Action? onHideOrLoadFail) => Calls.Add("show native");

        public void HideNativeCollapse(Action? onHide) => Calls.Add("hide native");
    }
}
