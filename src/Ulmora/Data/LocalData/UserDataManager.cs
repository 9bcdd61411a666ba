using System.Reflection;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;

namespace Ulmora.Data.LocalData;

/// <summary>
/// Loads every saved record once at start-up and copies it into the live instance: the one its data controller holds,
/// else the container's singleton. The store then caches and saves that instance. Ends with
/// <see cref="UserDataLoadedSignal"/>.
/// </summary>
public sealed class UserDataManager
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly IDependencyContainer container;
    private readonly SignalBus signalBus;
    private readonly IHandleUserDataServices handleUserDataServices;

    public UserDataManager(IDependencyContainer container, SignalBus signalBus, IHandleUserDataServices handleUserDataServices)
    {
        this.container = container;
        this.signalBus = signalBus;
        this.handleUserDataServices = handleUserDataServices;
    }

    /// <summary>The record classes of the loaded assemblies, in discovery order (the order of loading and registration).</summary>
    public static Type[] RecordTypes() => typeof(ILocalData).GetDerivedTypes().ToArray();

    /// <summary>
    /// Waits a frame, loads every record, installs each live instance in the store and fires
    /// <see cref="UserDataLoadedSignal"/>. An error (a controller without a field of its record's type) ends the load
    /// with that error: the records after it are not installed and the signal does not fire.
    /// </summary>
    public async Task LoadUserData()
    {
        await Awaitable.NextFrame();
        var types = RecordTypes();
        var records = await handleUserDataServices.Load(types);
        for (var i = 0; i < types.Length; i++)
        {
            var target = LiveInstance(types[i], records[i]);
            if (!ReferenceEquals(target, records[i]))
            {
                records[i].CopyTo(target);
            }

            handleUserDataServices.SetCachedData(types[i], target);
        }

        signalBus.Fire(new UserDataLoadedSignal());
    }

    private ILocalData LiveInstance(Type recordType, ILocalData loaded)
    {
        if (loaded is IUlmoraLocalData { ControllerType: { } controllerType })
        {
            var field = controllerType.GetFields(InstanceFields).FirstOrDefault(f => f.FieldType == recordType)
                ?? throw new InvalidOperationException($"{controllerType.Name} has no field of its record type {recordType.Name}");
            var controller = container.Resolve(controllerType);
            return (ILocalData)(field.GetValue(controller)
                ?? throw new InvalidOperationException($"{controllerType.Name}.{field.Name} holds no {recordType.Name}"));
        }

        return (ILocalData)container.Resolve(recordType);
    }
}
