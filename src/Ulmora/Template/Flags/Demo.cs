using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;

namespace Ulmora.Template.Flags;

/// <summary>Shows the flag of the system's language on its image, and another random flag on each <see cref="_Next"/>.</summary>
[TemplateComponent]
public sealed class Demo : Behaviour
{
    private CountryFlags? flags;

    /// <summary>Shows a random flag of the scene's catalogue.</summary>
    public void _Next()
    {
        if (flags is not null)
        {
            ShowAsync(flags.GetRandomFlag()).Forget(nameof(Demo));
        }
    }

    protected override void Start()
    {
        flags = SceneObject.Scene.FindObjectOfType<CountryFlags>();
        if (flags is null)
        {
            Engine.Diagnostics.ConsoleLog.Warning("No flag catalogue in the scene for the flag demo.", this);
            return;
        }

        ShowAsync(flags.GetLocalDeviceFlagByDeviceLang()).Forget(nameof(Demo));
    }

    private async Task ShowAsync(string? flag)
    {
        if (GetComponent<Image>() is { } image)
        {
            await FlagImages.ShowAsync(DIExtensions.GetCurrentContainer().Resolve<IGameAssets>(), image, flag);
        }
    }
}
