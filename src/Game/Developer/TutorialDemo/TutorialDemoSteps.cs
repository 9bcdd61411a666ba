/*
 * Feeds two hard-coded tutorial steps into the signal path of a remote fetch and keeps a live
 * caption of the tutorial's state on screen. Initialize subscribes to the table-load signal; when
 * that fires, OnTablesRead first announces a successful fetch carrying a StepsRemote, then builds
 * the caption canvas. From there CaptionUpdater polls Describe every frame, so the text follows
 * the controller and the inventory without further signals.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Data.Blueprint;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Services.RemoteConfig;
using Ulmora.Tutorial;

namespace Game.Developer.TutorialDemo;

/// <summary>
/// Hands the tutorial the demo's steps as a remote fetch once the tables are read, and shows the active step and the
/// coin balance in a caption above the dim.
/// </summary>
internal sealed class TutorialDemoSteps(SignalBus signalBus, UlmoraFTUEController controller, UlmoraInventoryDataController inventory)
    : IInitializable, IDisposable
{
    // The second step leaves out the lists it does not need, as a remote value may.
    public const string Steps = """
        {
          "demo_play": {
            "Id": "demo_play", "EnableTrigger": true, "NextStepId": "demo_levels",
            "ScreenLocation": "UlmoraHomeSimpleScreenPresenter", "HighLightPath": "UlmoraHomeSimpleScreenPresenter|Play",
            "Radius": 190, "HandAnchor": "Bottom", "HandSizeDelta": { "x": 200, "y": 200 },
            "BonusOnStart": { "Coin": 50 }, "TooltipText": "Tap to play!"
          },
          "demo_levels": {
            "Id": "demo_levels", "EnableTrigger": false, "PreviousSteps": ["demo_play"],
            "ScreenLocation": "UlmoraHomeSimpleScreenPresenter", "HighLightPath": "UlmoraHomeSimpleScreenPresenter|Level",
            "ButtonCanClick": true, "Radius": 170, "HandAnchor": "TopRight", "HandSizeDelta": { "x": 180, "y": 180 },
            "BonusOnStart": { "Coin": 20 }, "TooltipText": "Replay any level you have solved."
          }
        }
        """;

    private Text? caption;

    public void Initialize() => signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(OnTablesRead);

    public void Dispose() => signalBus.TryUnsubscribe<LoadBlueprintDataSucceedSignal>(OnTablesRead);

    private void OnTablesRead(LoadBlueprintDataSucceedSignal signal)
    {
        // The signal carries the config object, not the steps: a receiver gets the JSON by asking
        // it for UlmoraFTUERemoteConfig.RemoteKey.
        signalBus.Fire(new RemoteConfigFetchedSucceededSignal(new StepsRemote()));
        var root = RectTransform.Create("Tutorial Caption");
        root.SceneObject.AddComponent<Canvas>().SortingOrder = 850;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        // Stretched across the top edge: on a canvas 1080 units wide the caption is 1080 - 120 =
        // 960 wide and 90 high, starting 24 below the top.
        var rect = UiLook.Rect("Caption", root, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-120f, 90f));
        caption = UiLook.Label(rect, string.Empty, 40f, Color.White, bold: true);
        caption.OutlineWidth = 3f;
        caption.OutlineColor = UiLook.Ink;
        root.SceneObject.AddComponent<CaptionUpdater>().Show = Describe;
    }

    /// <summary>
    /// Reads both sources afresh on each call. The step id is read only while a step is active;
    /// otherwise, with no coins, the result is "Tutorial step: none   Coin 0".
    /// </summary>
    private string Describe() =>
        "Tutorial step: " + (controller.ThereIsFTUEActive() ? controller.CurrentActiveStepId : "none") + "   Coin " + inventory.GetCurrencyValue("Coin");

    private sealed class StepsRemote : IRemoteConfig
    {
        public bool IsConfigFetchedSucceed => true;

        /// <summary>
        /// Only the tutorial's key yields the steps; another key gets the caller's default back, as
        /// the typed getters below do for every key.
        /// </summary>
        public string GetRemoteConfigStringValue(string key, string defaultValue = "") =>
            key == UlmoraFTUERemoteConfig.RemoteKey ? Steps : defaultValue;

        public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => defaultValue;

        public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

        public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
    }

    private sealed class CaptionUpdater : Behaviour
    {
        /// <summary>
        /// Starts equal to the label's initial empty text, so the first non-empty description
        /// counts as a change.
        /// </summary>
        private string shown = string.Empty;

        public Func<string>? Show { get; set; }

        protected override void Update()
        {
            // Rebuilt every frame is fine in a developer scene; the label only changes when the text does.
            var text = Show?.Invoke() ?? string.Empty;
            // The label is looked up only when the text differs. Because the new text is
            // remembered only once a label is found, a failed lookup is tried again on the next
            // frame.
            if (text != shown && SceneObject.GetComponentInChildren<Text>() is { } label)
            {
                shown = text;
                label.Value = text;
            }
        }
    }
}
