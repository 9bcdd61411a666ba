/*
 * Sets up a project in which tutorial steps and highlights can run against screens built in code.
 * The constructor registers the test screen loader and the tutorial, creates the canvas roots, and
 * then loads tables and records, so a test can open screens at once. Steps arrive as JSON through
 * the same signal a remote fetch fires, usually before a screen is opened, because showing a
 * screen is what starts a step. The presenters at the end share one view layout and differ in
 * whether data may name them and in who opens them.
 */
using System.Numerics;
using Autofac;
using Engine.Scenes;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Highlight;
using Ulmora.Services.RemoteConfig;
using Ulmora.Tests.Ui;
using Ulmora.Tutorial;

namespace Ulmora.Tests.Tutorial;

/// <summary>
/// The template project over the shipped tables with the tutorial registered, a root canvas, and two test screens
/// whose controls "Play", "Shop" (with a "Badge" button inside) and "Hidden" (inactive) carry highlight elements.
/// The shipped steps are replaced by the fixture's own, given as a remote value.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public const string ViewKey = "StepView";

    public TutorialFixture()
    {
        // TemplateProject runs this callback after its own registrations, and Autofac resolves the
        // latest registration of a service by default, so the loader given here is the one used.
        Project = new TemplateProject(configure: builder =>
        {
            builder.Register(c => new StepViewLoader(c.Resolve<IDependencyContainer>())).As<IScreenLoader>().SingleInstance();
            builder.RegisterUlmoraTutorial(() => HighlightControllerTemplate.Create());
        });
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        // The roots must be set before a screen opens, since views are placed under them.
        canvas.SceneObject.AddComponent<RootUICanvas>().SetRoots(
            RectTransform.Create("Show", canvas),
            RectTransform.Create("Closed", canvas),
            RectTransform.Create("Overlay", canvas));
        Project.StartUp();
        Project.Host.Step();
    }

    public TemplateProject Project { get; }

    public SignalBus Bus => Project.Resolve<SignalBus>();

    public HighlightController Highlight => Project.Resolve<HighlightController>();

    public UlmoraFTUESystem System => Project.Resolve<UlmoraFTUESystem>();

    public UlmoraFTUEController Controller => Project.Resolve<UlmoraFTUEController>();

    public UlmoraFTUEBlueprintDataHandler Steps => Project.Resolve<UlmoraFTUEBlueprintDataHandler>();

    /// <summary>Replaces every step with these records (JSON object of id → record), as a remote fetch does.</summary>
    public void UseSteps(string json)
    {
        // A fetch only adds or replaces the records it carries, so without this the shipped steps
        // would remain and could start as well.
        Steps.Clear();
        Bus.Fire(new RemoteConfigFetchedSucceededSignal(new TextRemote(json)));
    }

    /// <summary>
    /// Leaves the present steps in place, for tests of how remote records mix with those of the
    /// table.
    /// </summary>
    public void Fetch(string json) => Bus.Fire(new RemoteConfigFetchedSucceededSignal(new TextRemote(json)));

    /// <summary>
    /// Steps frames until the opening has ended, so the screen and any step it starts can be
    /// checked on return. An error while opening is rethrown here.
    /// </summary>
    public T Open<T>()
        where T : class, IScreenPresenter =>
        Project.Finish(Project.Resolve<IScreenManager>().OpenScreen<T>())!;

    /// <summary>
    /// Inactive buttons are searched too, so Hidden can be found. A name that no button has makes
    /// First throw.
    /// </summary>
    public static Button ButtonOf(IScreenPresenter presenter, string name) =>
        presenter.CurrentTransform.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    public void Dispose() => Project.Dispose();

    private sealed class StepViewLoader(IDependencyContainer container) : IScreenLoader
    {
        /// <summary>
        /// The container supplies the constructor arguments, here the signal bus and the logger
        /// manager.
        /// </summary>
        public IScreenPresenter CreatePresenter(Type presenterType) => (IScreenPresenter)container.Instantiate(presenterType);

        /// <summary>
        /// The view is built on the spot and returned in a completed task, so no asset is needed;
        /// the key only names the object.
        /// </summary>
        public Task<SceneObject> InstantiateViewAsync(string key, Transform parent)
        {
            var view = RectTransform.Create(key, parent);
            view.AnchorMin = Vector2.Zero;
            view.AnchorMax = Vector2.One;
            view.SizeDelta = Vector2.Zero;
            view.SceneObject.AddComponent<ButtonsView>();
            var play = Control("Play", view, new Vector2(0f, -200f));
            var shop = Control("Shop", view, new Vector2(0f, 200f));
            // Badge is placed inside Shop to give the tests a control nested in another one.
            Control("Badge", shop, Vector2.Zero);
            // The controls are 120 high and sit at -200, 200 and 400, so they don't overlap: Shop
            // ends at 260 and Hidden begins at 340.
            Control("Hidden", view, new Vector2(0f, 400f)).SceneObject.SetActive(false);
            play.SceneObject.AddComponent<Image>();
            return Task.FromResult(view.SceneObject);
        }

        private static RectTransform Control(string name, RectTransform parent, Vector2 position)
        {
            var rect = RectTransform.Create(name, parent);
            rect.SizeDelta = new Vector2(300f, 120f);
            rect.AnchoredPosition = position;
            rect.SceneObject.AddComponent<Button>();
            rect.SceneObject.AddComponent<HighlightElement>();
            return rect;
        }
    }

    private sealed class TextRemote(string steps) : IRemoteConfig
    {
        public bool IsConfigFetchedSucceed => true;

        /// <summary>
        /// Only the tutorial's key gets the steps; other keys get the caller's default, so a fetch
        /// changes no other setting.
        /// </summary>
        public string GetRemoteConfigStringValue(string key, string defaultValue = "") =>
            key == UlmoraFTUERemoteConfig.RemoteKey ? steps : defaultValue;

        public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => defaultValue;

        public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

        public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
    }
}

/// <summary>
/// The attribute lets a highlight path name this presenter; without it the name is refused with a
/// warning.
/// </summary>
[NameableScreen]
[ScreenInfo(TutorialFixture.ViewKey)]
internal sealed class StepScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : BaseScreenPresenter<ButtonsView>(signalBus, loggerManager)
{
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>A presenter that data may not name.</summary>
[ScreenInfo(TutorialFixture.ViewKey)]
internal sealed class UnnamedScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : BaseScreenPresenter<ButtonsView>(signalBus, loggerManager)
{
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>Opens itself as soon as its view is ready, as the template's home screens do.</summary>
[NameableScreen]
[ScreenInfo(TutorialFixture.ViewKey)]
internal sealed class SelfOpeningScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : BaseScreenPresenter<ButtonsView>(signalBus, loggerManager)
{
    public override Task BindData() => Task.CompletedTask;

    protected override void OnViewReady()
    {
        base.OnViewReady();
        // The opening is started without being awaited, so it goes on by itself while whoever
        // asked for the screen still waits for it.
        OpenViewAsync().Forget(nameof(SelfOpeningScreenPresenter));
    }
}
