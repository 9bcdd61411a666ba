/*
 * Passes each store call on to the wrapped service and counts the SaveAll calls on the way, so
 * tests can tell how often a controller saved.
 */
using Fundara.Framework.PlayerData;

namespace Ulmora.Tests;

/// <summary>The real store, counting the saves of everything that reach it.</summary>
internal sealed class CountingStore(IHandleUserDataServices inner) : IHandleUserDataServices
{
    public int SaveAllCount { get; private set; }

    public Task Save<T>(T data, bool force = false)
        where T : class, ILocalData => inner.Save(data, force);

    public Task<T> Load<T>()
        where T : class, ILocalData => inner.Load<T>();

    public Task<ILocalData[]> Load(Type[] types) => inner.Load(types);

    public Task SaveAll()
    {
        // Counted before the inner call, so a save that fails still counts.
        SaveAllCount++;
        return inner.SaveAll();
    }

    public void SetCachedData(Type type, ILocalData data) => inner.SetCachedData(type, data);
}
