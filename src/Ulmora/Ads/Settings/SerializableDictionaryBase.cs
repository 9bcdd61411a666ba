using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Ulmora.Ads.Settings;

/// <summary>A dictionary stored as two parallel arrays, <c>keys</c> and <c>values</c>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class SerializableDictionaryBase<TKey, TValue, TStorage> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    [JsonProperty("keys")]
    private TKey[]? keys;

    [JsonProperty("values")]
    private TStorage[]? values;

    protected abstract void SetValue(TStorage[] storage, int i, TValue value);

    protected abstract TValue GetValue(TStorage[] storage, int i);

    public void OnBeforeSerialize()
    {
        keys = new TKey[Count];
        values = new TStorage[Count];
        var i = 0;
        foreach (var pair in this)
        {
            keys[i] = pair.Key;
            SetValue(values, i, pair.Value);
            i++;
        }
    }

    /// <summary>Refills the dictionary from the arrays (a repeated key keeps its last value); arrays of unequal length change nothing.</summary>
    public void OnAfterDeserialize()
    {
        if (keys is null || values is null || keys.Length != values.Length)
        {
            return;
        }

        Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            this[keys[i]] = GetValue(values, i);
        }

        keys = null;
        values = null;
    }

    [OnSerializing]
    private void OnSerializing(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => OnAfterDeserialize();
}
