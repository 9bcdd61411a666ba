/*
 * Registers the signal bus and logger manager that the demo's presenters take in their
 * constructors, together with the screen manager and the view templates.
 */
using Autofac;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.ScreensDemo;

/// <summary>The demo's project scope: the screen framework and the code-built view templates.</summary>
internal sealed class ScreensDemoScope : ProjectScope
{
    protected override void Configure(ContainerBuilder builder)
    {
        builder.RegisterSignalBus();
        builder.RegisterLoggerManager();
        builder.RegisterScreenManager();
        // Create runs once here, and whoever resolves the registry from this scope gets that same
        // instance.
        builder.RegisterInstance(ScreensDemoViews.Create()).As<TemplateRegistry<SceneObject>>();
    }
}
