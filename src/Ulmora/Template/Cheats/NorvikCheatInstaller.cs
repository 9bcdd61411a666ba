using Autofac;
using Engine.Scenes;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;

namespace Ulmora.Template.Cheats;

/// <summary>The developer tools' registrations; the template root registers none, so players never meet them.</summary>
public static class NorvikCheatInstaller
{
    /// <summary>The template root's call: registers nothing.</summary>
    public static void RegisterCheatView(ContainerBuilder builder) => ArgumentNullException.ThrowIfNull(builder);

    /// <summary>
    /// Registers the cheat panel's generator for a developer host: the panel is made when
    /// the scope starts, from <paramref name="cheatViewTemplate"/> or else from the stored template.
    /// </summary>
    public static void RegisterDeveloperCheats(ContainerBuilder builder, Func<SceneObject>? cheatViewTemplate = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c => new NorvikCheatGenerate(c.Resolve<IGameAssets>(), cheatViewTemplate)).AsInterfacesAndSelf().SingleInstance();
    }
}
