using Engine.Timing;
namespace Fundara.Framework.PlayerData;

/// <summary>
/// A saved player record: plain data with a public parameterless constructor, stored as JSON under its class's
/// short name. Its members are its public fields and properties.
/// </summary>
public interface ILocalData
{
    /// <summary>Fills a freshly made record with its starting values; called only when nothing is stored for it.</summary>
    void Init()
    {
    }

    /// <summary>The same, for a record whose starting values hold the time it was made; the store calls this one.</summary>
    void Init(IClock clock) => Init();

    /// <summary>Called after every load, fresh or stored (migrations of older saves go here).</summary>
    void OnDataLoaded()
    {
    }
}
