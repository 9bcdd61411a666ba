namespace Fundara.Framework.PlayerData;

/// <summary>
/// Loads, caches and saves player records: one live object per record class for the whole run, written as JSON
/// under "LD-" + the class's short name.
/// </summary>
public interface IHandleUserDataServices
{
    /// <summary>Caches <paramref name="data"/> under the key of <typeparamref name="T"/>; writes it at once only when forced.</summary>
    Task Save<T>(T data, bool force = false)
        where T : class, ILocalData;

    /// <summary>The cached record of <typeparamref name="T"/>, else the stored one, else a fresh one.</summary>
    Task<T> Load<T>()
        where T : class, ILocalData;

    /// <summary>The records of the given classes, in the same order (see <see cref="Load{T}"/>).</summary>
    Task<ILocalData[]> Load(Type[] types);

    /// <summary>Writes every cached record in one batch.</summary>
    Task SaveAll();

    /// <summary>Puts a record object owned elsewhere into the cache under the key of <paramref name="type"/>.</summary>
    void SetCachedData(Type type, ILocalData data);
}
