namespace Ulmora.Ads.Settings;

/// <summary>A <see cref="SerializableDictionaryBase{TKey, TValue, TStorage}"/> that stores its values as they are.</summary>
public class SerializableDictionary<TKey, TValue> : SerializableDictionaryBase<TKey, TValue, TValue>
    where TKey : notnull
{
    protected override TValue GetValue(TValue[] storage, int i) => storage[i];

    protected override void SetValue(TValue[] storage, int i, TValue value) => storage[i] = value;
}
