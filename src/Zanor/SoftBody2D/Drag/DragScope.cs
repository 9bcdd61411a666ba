using Autofac;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;

namespace Zanor.SoftBody2D.Drag;

/// <summary>The drag module's registration, called by the main scene's scope.</summary>
public static class DragScope
{
    /// <summary>
    /// Registers the handle (a <see cref="DragHandleView"/> on a new object made from <paramref name="handleTemplate"/>),
    /// the <see cref="DragHandleController"/> that pulls with it through <paramref name="camera"/>, and declares
    /// <see cref="OnConnectRbSignal"/>. The template is made with the scope's <see cref="TemplateInstantiator"/>.
    /// </summary>
    public static void RegisterDragModule(ContainerBuilder builder, TemplateDocument handleTemplate, Camera2D camera)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(handleTemplate);
        ArgumentNullException.ThrowIfNull(camera);
        builder.Register(c =>
        {
            var handle = c.Resolve<TemplateInstantiator>().Instantiate(handleTemplate);
            var view = handle.GetComponentInChildren<DragHandleView>(includeInactive: true);
            if (view is null)
            {
                SceneObject.Destroy(handle);
                throw new InvalidOperationException($"The drag handle template '{handleTemplate.SourceName}' has no {nameof(DragHandleView)}.");
            }

            return view;
        }).AsSelf().SingleInstance().ExternallyOwned();
        builder.RegisterType<DragHandleController>()
            .WithParameter((p, _) => p.ParameterType == typeof(Camera2D), (_, _) => camera)
            .AsInterfacesAndSelf()
            .SingleInstance();
        builder.DeclareSignal<OnConnectRbSignal>();
    }
}
