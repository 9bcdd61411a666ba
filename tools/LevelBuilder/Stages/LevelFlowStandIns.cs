using Autofac;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace LevelBuilder.Stages;

/// <summary>
/// What the level components resolve from the scopes above the main scene: rewarded advertisements that grant at
/// once, and the player's level record (a first-time player) with its controller over empty template tables.
/// </summary>
internal static class LevelFlowStandIns
{
    public static void Register(ContainerBuilder builder)
    {
        UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
        builder.RegisterInstance(new UlmoraAdServiceWrapper()).AsSelf();
        builder.RegisterInstance(new EngineLoggerManager(LogLevel.Warning)).As<ILoggerManager>();
        builder.RegisterType<HandleLocalUserDataServices>().As<IHandleUserDataServices>().SingleInstance();
        builder.RegisterInstance(new UlmoraLevelBlueprint()).AsSelf();
        builder.RegisterInstance(new UlmoraCurrencyBlueprint()).AsSelf();
        builder.RegisterInstance(new UlmoraShopBlueprint()).AsSelf();
        builder.RegisterInstance(new UlmoraItemBlueprint()).AsSelf();
        builder.RegisterType<UlmoraUserLevelData>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraInventoryData>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraInventoryDataController>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraLevelDataController>().AsSelf().SingleInstance();
    }
}
