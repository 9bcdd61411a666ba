using Engine.Assets;
using Engine.Scenes;
using Engine.Templates;
using Ulmora.Template.Flags;

namespace Ulmora.Tests.Template;

/// <summary>The shipped "CountryFlags" template read through an asset system over the game's content folder.</summary>
internal sealed class ShippedFlags
{
    public ShippedFlags()
    {
        Registry.Register<CountryFlags>();
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TemplateLoader(Registry));
        Assets = new AssetSystem(AssetCatalog.LoadFromContent(GameContent.Root), loaders);
        Instantiator = new TemplateInstantiator(Registry, Assets);
    }

    public ComponentTypeRegistry Registry { get; } = new();

    public AssetSystem Assets { get; }

    public TemplateInstantiator Instantiator { get; }

    /// <summary>A new copy of the shipped template and its catalogue.</summary>
    public CountryFlags Instantiate()
    {
        var handle = Assets.LoadAssetSync<TemplateDocument>("CountryFlags");
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var root = Instantiator.Instantiate(handle.Result!);
        return root.GetComponent<CountryFlags>()!;
    }

    /// <summary>A catalogue made in code from the given sprite keys.</summary>
    public static CountryFlags Make(params string[] sprites)
    {
        var flags = new SceneObject("Flags").AddComponent<CountryFlags>();
        flags.SetFlagSprites(sprites);
        flags.InitialResources();
        return flags;
    }
}
