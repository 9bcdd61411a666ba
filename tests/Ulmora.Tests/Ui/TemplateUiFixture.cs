/*
 * Builds a headless project in which template presenters can be opened, clicked and closed, with
 * in-memory records in place of real analytics and audio. The constructor fills a container,
 * activates the project scope and then adds the root canvas. Open, Get and Close start a screen
 * task and step the host until it should be done, so tests stay synchronous. Views come from a
 * small loader that makes three buttons in code. The screen utils instance is static, so it is
 * forgotten both on construction and on disposal.
 */
using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Newtonsoft.Json;
using Sdk.Haptics;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Data.Settings;
using Ulmora.Services.Analytics;
using Ulmora.Services.Installers;
using Ulmora.Services.RemoteConfig;
using Ulmora.Services.StoreRating;
using Ulmora.Services.Toast;
using Ulmora.Ui.Template;


namespace Ulmora.Tests.Ui;

/// <summary>
/// A headless project scope with the screen framework and the template's services over the desktop SDKs, a
/// recording analytics and audio, views with the buttons "Play", "Mute" and an inactive "Later", and a root canvas.
/// </summary>
internal sealed class TemplateUiFixture : IDisposable
{
    /// <summary>
    /// Both presenters below name this key, so the screen and the popup get the same kind of view.
    /// </summary>
    public const string ViewKey = "ButtonsView";

    public TemplateUiFixture(string featuresJson = "{}")
    {
        // A static instance left by an earlier test would otherwise be reused, together with the
        // services it was made with.
        UlmoraBaseScreenUtils.Forget();
        Host = new HeadlessHost();
        Features = JsonConvert.DeserializeObject<GameFeaturesSetting>(featuresJson)!;
        Settings = new UlmoraSettingDataController(SettingData, new SoundSetting());
        var project = new SceneObject("Project");
        // The project stays inactive while the scope is added and given its installers. It is
        // activated once they are set, and the container is read after that.
        project.SetActive(false);
        project.AddComponent<ProjectScope>().Installers = [Installer.From(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterLoggerManager();
            builder.RegisterScreenManager();
            builder.RegisterInstance(new ButtonsViewLoader()).As<IScreenLoader>();
            builder.RegisterInstance(Analytics).As<IAnalyticServices>();
            builder.RegisterInstance(Audio).As<IAudioService>();
            builder.RegisterInstance(Features);
            builder.RegisterInstance(Settings);
            // Offline is static and Dispose does not reset it, so a test that sets it has to put
            // it back or later fixtures start offline as well.
            builder.RegisterDesktopSdks(Host.Runtime.App, Offline);
            builder.RegisterUlmoraServices(project.Transform, ToastTemplate.Create);
            // Registered after the template's services, because in Autofac the last registration
            // of a service becomes the default. Moving it up could let another store take its
            // place.
            builder.RegisterInstance(Prefs).As<IPlayerPrefs>();
            builder.RegisterStoreRatingService();
            builder.RegisterType<DummyRemoteConfig>().As<IRemoteConfig>().SingleInstance();
        })];
        project.SetActive(true);
        Container = project.GetComponent<ProjectScope>()!.Container;
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<RootUICanvas>().SetRoots(
            RectTransform.Create("Show", canvas),
            RectTransform.Create("Closed", canvas),
            RectTransform.Create("Overlay", canvas));
        Host.Step();
    }

    /// <summary>Set before construction to start the reachability offline.</summary>
    public static bool Offline { get; set; }

    public HeadlessHost Host { get; }

    public IDependencyContainer Container { get; }

    /// <summary>
    /// The initializers of this and the other recording properties run before the constructor's
    /// body, so the objects exist when they are registered there.
    /// </summary>
    public IPlayerPrefs Prefs { get; } = PlayerPrefs.InMemory();

    public RecordingAnalyticServices Analytics { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public GameFeaturesSetting Features { get; }

    /// <summary>
    /// The data object that Settings works on, held here so a test can look at it directly.
    /// </summary>
    public UlmoraUserSettingData SettingData { get; } = new();

    public UlmoraSettingDataController Settings { get; }

    /// <summary>
    /// Resolved from the container on each read, so it can be used only once the constructor has
    /// activated the scope.
    /// </summary>
    public DesktopHaptics Haptics => Container.Resolve<DesktopHaptics>();

    public IScreenManager Screens => Container.Resolve<IScreenManager>();

    /// <summary>
    /// The host moves on only when it is stepped, so the task is driven for three frames instead of
    /// being awaited. A task that failed or hasn't finished by then fails the test with its
    /// exception or with "still opening".
    /// </summary>
    public T Open<T>()
        where T : class, IScreenPresenter
    {
        var task = Screens.OpenScreen<T>();
        Host.Step(3);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "still opening");
        return task.GetAwaiter().GetResult()!;
    }

    /// <summary>The presenter with its view made, not yet opened.</summary>
    public T Get<T>()
        where T : class, IScreenPresenter
    {
        var task = Screens.GetScreen<T>();
        Host.Step(2);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "still loading");
        return task.GetAwaiter().GetResult()!;
    }

    /// <summary>
    /// Ends a presenter the same way as Open starts it; the tests can open the same presenter again
    /// afterwards.
    /// </summary>
    public void Close(IScreenPresenter presenter)
    {
        var task = presenter.CloseViewAsync();
        Host.Step(3);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "still closing");
    }

    /// <summary>
    /// Searches inactive objects too, or "Later" would not be found. Single throws when the name is
    /// missing or occurs twice. The presenter must already have its view, from Open or Get.
    /// </summary>
    public static Button ButtonOf(IScreenPresenter presenter, string name) =>
        presenter.CurrentTransform.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    public void Dispose()
    {
        UlmoraBaseScreenUtils.Forget();
        Host.Dispose();
    }

    /// <summary>
    /// Stands between the screen manager and real assets: presenters are built with their
    /// dependencies from the current container, and views are assembled in code.
    /// </summary>
    private sealed class ButtonsViewLoader : IScreenLoader
    {
        public IScreenPresenter CreatePresenter(Type presenterType) =>
            (IScreenPresenter)DIExtensions.GetCurrentContainer().Instantiate(presenterType);

        /// <summary>
        /// The key serves only as the object's name; any key yields the same view.
        /// </summary>
        public Task<SceneObject> InstantiateViewAsync(string key, Transform parent)
        {
            var view = RectTransform.Create(key, parent);
            view.SceneObject.AddComponent<ButtonsView>();
            foreach (var name in new[] { "Play", "Mute", "Later" })
            {
                var button = RectTransform.Create(name, view);
                button.SceneObject.AddComponent<Button>();
                // "Later" starts inactive so that tests can switch it on after the view was made
                // ready.
                button.SceneObject.SetActive(name != "Later");
            }

            return Task.FromResult(view.SceneObject);
        }
    }
}

/// <summary>A view that opens and closes at once.</summary>
internal sealed class ButtonsView : Behaviour, IScreenView
{
    public event Action? ViewDidDestroy;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsReadyToUse => true;

    public Task Open() => Task.CompletedTask;

    public Task Close() => Task.CompletedTask;

    public void Hide()
    {
    }

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    /// <summary>
    /// Raised from the engine's destroy callback, so listeners hear of it whether DestroySelf or
    /// the loss of a parent removed the view.
    /// </summary>
    protected override void OnDestroy() => ViewDidDestroy?.Invoke();
}

[ScreenInfo(TemplateUiFixture.ViewKey)]
internal sealed class ButtonsScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : UlmoraBaseScreenPresenter<ButtonsView>(signalBus, loggerManager)
{
    public override Task BindData() => Task.CompletedTask;
}

[PopupInfo(TemplateUiFixture.ViewKey, false, false, false)]
internal sealed class ButtonsPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : UlmoraBasePopupPresenter<ButtonsView>(signalBus, loggerManager)
{
    public override Task BindData() => Task.CompletedTask;
}

internal static class AnalyticsClicks
{
    /// <summary>
    /// Joins screen and button name, as in "2.OtherScene/ButtonsView Mute", and leaves out events
    /// of other types. The query is lazy and reads the event list when enumerated.
    /// </summary>
    public static IEnumerable<string> Clicks(this RecordingAnalyticServices analytics) =>
        analytics.Events.OfType<ButtonClick>().Select(c => c.screen_name + " " + c.name);
}

/// <summary>
/// Writes each sound, playlist or stop request as a line of text in call order and plays nothing.
/// Pausing and resuming leave no entry, so they do not disturb counts taken from Calls.
/// </summary>
internal sealed class RecordingAudio : IAudioService
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The default arguments give "click_button loop=False volume=1 fade=1". isAverage and
    /// isPausePlaylist are not written down, so a test can't see them here.
    /// </summary>
    public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false) =>
        Calls.Add($"{name} loop={isLoop} volume={volumeScale} fade={fadeSeconds}");

    public void PlaySound(Engine.Audio.AudioClip audioClip, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false) =>
        Calls.Add("clip " + audioClip.Name);

    public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, float fadeProgressThreshold = 0f, bool persist = false) =>
        Calls.Add("music " + musicName);

    public void StopAllSound() => Calls.Add("stop all");

    public void PauseEverything()
    {
    }

    public void ResumeEverything()
    {
    }
}
