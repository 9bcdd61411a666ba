namespace Fundara.Framework.Extensions;

/// <summary>Add-if-absent and get-or-add with a value factory that runs only for a missing key.</summary>
/// <remarks>
/// Copying key/value pairs into a new dictionary is the base library's <c>ToDictionary()</c>, which already fails on
/// a repeated key; a second operation of the same signature here would make every call ambiguous.
/// </remarks>
public static class DictionaryExtensions
{
    /// <summary>False, without calling the factory, when the key is present; otherwise adds the factory's value.</summary>
    public static bool TryAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, Func<TValue> valueFactory)
    {
        if (dictionary.ContainsKey(key))
        {
            return false;
        }

        dictionary.Add(key, valueFactory());
        return true;
    }

    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, Func<TValue> valueFactory)
    {
        dictionary.TryAdd(key, valueFactory);
        return dictionary[key];
    }
}
