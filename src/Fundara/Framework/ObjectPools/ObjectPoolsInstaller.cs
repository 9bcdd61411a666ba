using Autofac;
using Engine.Assets;
using Engine.Templates;
using Fundara.Framework.Assets;

namespace Fundara.Framework.ObjectPools;

/// <summary>Registers the object pools in the project scope.</summary>
public static class ObjectPoolsInstaller
{
    /// <summary><see cref="ObjectPoolManager"/> as a singleton bound to itself, copying with the container's template instantiator (else the asset library's).</summary>
    public static void RegisterObjectPoolManager(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c =>
            {
                var assets = c.Resolve<IGameAssets>();
                var instantiator = c.ResolveOptional<TemplateInstantiator>()
                    ?? (assets as GameAssets)?.SceneAssets.Instantiator
                    ?? c.ResolveOptional<SceneAssets>()?.Instantiator
                    ?? new TemplateInstantiator(new ComponentTypeRegistry());
                return new ObjectPoolManager(assets, instantiator);
            })
            .AsSelf()
            .SingleInstance();
    }
}
