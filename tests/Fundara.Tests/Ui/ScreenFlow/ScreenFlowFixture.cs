using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Tests.Ui.ScreenFlow;

/// <summary>
/// A headless engine, a project scope with the screen framework over a <see cref="FakeScreenLoader"/>, a canvas
/// with its three roots, and a log of the screen-flow signals ("show ScreenA", "close PopupB", ...).
/// </summary>
public sealed class ScreenFlowFixture : IDisposable
{
    /// <param name="configure">The test's own registrations, after the screen framework's.</param>
    public ScreenFlowFixture(Action<ContainerBuilder>? configure = null)
    {
        Host = new HeadlessHost();
        Project = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterRuntimeServices(Host.Runtime);
            builder.RegisterSignalBus();
            builder.RegisterLoggerManager();
            builder.RegisterScreenManager();
            builder.DeclareSignal<TickSignal>();
            builder.RegisterInstance(Loader).As<IScreenLoader>();
            configure?.Invoke(builder);
        });
        Loader.Container = Project.Container;
        Bus = Project.LifetimeScope.Resolve<SignalBus>();
        Manager = Project.LifetimeScope.Resolve<ScreenManager>();
        Canvas = CreateCanvas("Canvas");
        Bus.Subscribe<ScreenShowSignal>(s => Record("show", s.ScreenPresenter));
        Bus.Subscribe<PopupShowedSignal>(s => Record("popupShowed", s.ScreenPresenter));
        Bus.Subscribe<PopupHiddenSignal>(s => Record("popupHidden", s.ScreenPresenter));
        Bus.Subscribe<ScreenCloseSignal>(s => Record("close", s.ScreenPresenter));
        Bus.Subscribe<ScreenSelfDestroyedSignal>(s => Record("destroyed", s.ScreenPresenter));
    }

    public HeadlessHost Host { get; }

    public ContainerScope Project { get; }

    public FakeScreenLoader Loader { get; } = new();

    public SignalBus Bus { get; }

    public ScreenManager Manager { get; }

    public RootUICanvas Canvas { get; private set; }

    public List<string> Signals { get; } = [];

    public static RootUICanvas CreateCanvas(string name)
    {
        var canvas = new SceneObject(name).AddComponent<RootUICanvas>();
        canvas.SetRoots(
            new SceneObject("Show", canvas.Transform).Transform,
            new SceneObject("Closed", canvas.Transform).Transform,
            new SceneObject("Overlay", canvas.Transform).Transform);
        return canvas;
    }

    /// <summary>Starts the task, then steps frames so popups (which open at the end of a frame) get there.</summary>
    public T Run<T>(Func<Task<T>> start, int frames = 2)
    {
        var task = start();
        Host.Step(frames);
        return Done(task);
    }

    /// <summary>The result of a task that must have completed by now.</summary>
    public static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "still running");
        return task.Result;
    }

    public void Run(Func<Task> start, int frames = 2)
    {
        var task = start();
        Host.Step(frames);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "still running");
    }

    public TPresenter Open<TPresenter>()
        where TPresenter : class, IScreenPresenter =>
        Run(Manager.OpenScreen<TPresenter>)!;

    /// <summary>Opens the presenter types in order, each over the one before.</summary>
    public IScreenPresenter[] OpenAll(IEnumerable<Type> types) =>
        types.Select(type => Run(async () =>
        {
            var presenter = await Manager.GetScreen(type);
            await presenter.OpenViewAsync();
            return presenter;
        })).ToArray();

    public void Dispose()
    {
        Project.Dispose();
        Host.Dispose();
    }

    private void Record(string what, IScreenPresenter? presenter) => Signals.Add(what + " " + presenter?.GetType().Name);
}
