/*
 * Boots the template screens scene on its own headless host and gives tests blocking calls over
 * its asynchronous ones. Construction returns only when the driver reports ready, so services can
 * be resolved straight away. Opening and fetching screens both go through Finish, which steps the
 * host until the task completes and then rethrows any failure.
 */
using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Game.Developer.TemplateScreens;

namespace Game.Tests.Developer;

/// <summary>The developer scene booted headless, its data loaded.</summary>
internal sealed class TemplateScreensStage : IDisposable
{
    public TemplateScreensStage(params Fundara.Framework.DI.IInstaller[] extra)
        : this(["--menu"], extra)
    {
    }

    public TemplateScreensStage(IReadOnlyList<string> args, params Fundara.Framework.DI.IInstaller[] extra)
    {
        TemplateScreensScene.Start(Host.Runtime, args, extra);
        Assert.True(GameBoot.RunUntil(Host, () => Host.Runtime.Scenes.FindObjectOfType<TemplateScreensDriver>()?.IsReady == true));
    }

    /// <summary>
    /// Initialised before the constructor body runs, which is why the body can already start the
    /// scene on it.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public T Resolve<T>()
        where T : notnull => DIExtensions.GetCurrentContainer().Resolve<T>();

    public IScreenPresenter Open(Type presenter, object? model = null)
    {
        var driver = Host.Runtime.Scenes.FindObjectOfType<TemplateScreensDriver>()!;
        // The driver opens a presenter by type alone; a model needs the screen manager's generic
        // overload.
        Finish(model is null ? driver.Open(presenter) : OpenWith(presenter, model));
        return Get(presenter);
    }

    public IScreenPresenter Get(Type presenter)
    {
        var task = Resolve<IScreenManager>().GetScreen(presenter);
        Finish(task);
        return task.GetAwaiter().GetResult();
    }

    public void Finish(Task task)
    {
        // The task needs the host's frames to progress, so blocking on it without stepping could
        // hang; the limit turns that into a failed assertion.
        Assert.True(Host.RunUntil(() => task.IsCompleted, 600), "still running");
        task.GetAwaiter().GetResult();
    }

    public void Dispose() => Host.Dispose();

    private Task OpenWith(Type presenter, object model)
    {
        // The types are known only at run time, so the overload with two generic parameters is
        // closed by reflection. The model's runtime type becomes the second one, and Single throws
        // if more than one such overload exists.
        var open = typeof(IScreenManager).GetMethods().Single(m => m.Name == nameof(IScreenManager.OpenScreen) && m.GetGenericArguments().Length == 2);
        return (Task)open.MakeGenericMethod(presenter, model.GetType()).Invoke(Resolve<IScreenManager>(), [model])!;
    }
}
