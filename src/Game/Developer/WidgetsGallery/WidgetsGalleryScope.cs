/*
 * Fills the gallery's container in dependency order: component types first, then the loaders and
 * asset system built on them, then the framework, the template's services and the advertisement
 * wrapper that the gallery controls.
 */
using Autofac;
using Engine.Assets;
using Engine.Resources;
using Engine.Storage;
using Engine.Templates;
using Fundara.Framework;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Signals;
using Ulmora.Template.Currency;
using Ulmora.Template.Localization;
using Zanor.Gameplay;

namespace Game.Developer.WidgetsGallery;

/// <summary>The gallery's project scope: the framework, the template's tables, records, signals and widget services, with in-memory saves.</summary>
internal sealed class WidgetsGalleryScope : Fundara.Framework.DI.ProjectScope
{
    protected override void Configure(ContainerBuilder builder)
    {
        // The template loader and the instantiator share this registry, so a template can use the
        // game's components as well as those in the currency view's assembly.
        var components = ZanorComponents.RegisterTo(new ComponentTypeRegistry());
        components.RegisterAssembly(typeof(UlmoraCurrencyView).Assembly);
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TemplateLoader(components));
        var assets = new AssetSystem(AssetCatalog.LoadFromContent(), loaders);
        var instantiator = new TemplateInstantiator(components, assets);
        builder.RegisterInstance(instantiator).AsSelf();
        builder.RegisterInstance(new SceneAssets(assets, instantiator)).AsSelf();

        var dataFolder = Path.Combine(Path.GetTempPath(), "widgets-gallery");
        Directory.CreateDirectory(dataFolder);
        builder.RegisterFundara(Transform, new FundaraPlatform(new ResourceStore(), PlayerPrefs.InMemory(), dataFolder));
        builder.RegisterUlmoraBlueprints();
        UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
        builder.RegisterUlmoraLocalData();
        UlmoraLocalizationInstaller.RegisterLocalization(builder);
        UlmoraFlyingCurrencyInstaller.RegisterFlyingCurrency(builder);
        // One instance answers to both types, so setting Ready through the gallery's own type is
        // seen by widgets that ask for the base service.
        builder.RegisterType<GalleryAdServiceWrapper>().As<UlmoraAdServiceWrapper>().AsSelf().SingleInstance();
    }
}
