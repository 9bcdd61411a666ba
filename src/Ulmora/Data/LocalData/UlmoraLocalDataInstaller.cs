using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;
using Fundara.Framework.PlayerData;

namespace Ulmora.Data.LocalData;

public static class UlmoraLocalDataInstaller
{
    /// <summary>
    /// Registers, as singletons of the scope: every record class of the loaded assemblies (as itself), every data
    /// controller (as its interfaces and itself, so the scope's lifecycle reaches it), then the
    /// <see cref="UserDataManager"/>. A controller receives the record singleton through its constructor.
    /// </summary>
    public static void RegisterUlmoraLocalData(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        foreach (var record in UserDataManager.RecordTypes())
        {
            builder.RegisterType(record).AsSelf().SingleInstance();
        }

        foreach (var controller in typeof(IUlmoraControllerData).GetDerivedTypes())
        {
            builder.RegisterType(controller).AsInterfacesAndSelf().SingleInstance();
        }

        builder.RegisterType<UserDataManager>().AsSelf().SingleInstance();
    }
}
