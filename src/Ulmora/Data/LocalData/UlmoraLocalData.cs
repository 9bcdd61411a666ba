using Fundara.Framework.PlayerData;

namespace Ulmora.Data.LocalData;

/// <summary>
/// Base of a record owned by <typeparamref name="TController"/>. The controller type is not a public member, so it is
/// not written with the record.
/// </summary>
public abstract class UlmoraLocalData<TController> : IUlmoraLocalData
{
    protected UlmoraLocalData()
    {
    }

    Type IUlmoraLocalData.ControllerType => typeof(TController);

    void ILocalData.Init() => Init();

    /// <summary>Starting values of a record made because nothing was stored.</summary>
    protected virtual void Init()
    {
    }
}
