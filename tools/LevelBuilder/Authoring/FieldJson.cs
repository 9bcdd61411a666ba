/*
 * Converts by recursing on each value's runtime type. ObjectBuilder.With passes a component's
 * fields to Fields, which starts From at depth 0; From writes simple values directly and calls
 * itself for dictionary entries, list items and, through Members, the public members of other
 * objects. The root's name travels down unchanged because references at any depth need it as a
 * prefix. No state is kept between calls, and a value that cannot be stored throws
 * ArgumentException while the level is still being described.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Mathematics;
using Newtonsoft.Json.Linq;

namespace LevelBuilder.Authoring;

/// <summary>
/// Turns the C# values a level description gives for stored fields into the template's JSON: numbers, bools, texts,
/// enums (by name), vectors, colours, lists, references, assets, and objects (their public properties or fields, so
/// anonymous objects work) or dictionaries for nested values.
/// </summary>
internal static class FieldJson
{
    /// <summary>
    /// Stops an object that reaches itself through its members, which would otherwise recurse until
    /// the stack overflows. The outermost value is depth 0, so depth 32 still passes and 33 throws.
    /// </summary>
    private const int MaxDepth = 32;

    /// <summary>The fields of a component: an anonymous object, a dictionary, a <see cref="JObject"/> or null (none).</summary>
    public static JObject Fields(object? fields, string rootName)
    {
        if (fields is null)
        {
            return [];
        }

        // The cast is the check: a list comes back as a JArray and a text as a JValue, so both end
        // in the exception.
        return From(fields, rootName, 0) as JObject
            ?? throw new ArgumentException($"Component fields must be an object or a dictionary, not {fields.GetType().Name}.", nameof(fields));
    }

    public static JToken From(object? value, string rootName, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new ArgumentException($"Field values nest deeper than {MaxDepth} levels.");
        }

        // Order matters: texts, JSON tokens and dictionaries are also IEnumerable, so their cases
        // must stay above the list case.
        switch (value)
        {
            case null:
                return JValue.CreateNull();
            case JToken token:
                // The copy keeps later changes to the caller's token out of the template.
                return token.DeepClone();
            case string or bool or char:
                return new JValue(value);
            case float f:
                return FiniteNumber(f);
            case double d:
                return FiniteNumber(d);
            case decimal or int or long or short or byte or sbyte or uint or ulong or ushort:
                return new JValue(value);
            case Enum e:
                return new JValue(e.ToString());
            case Vector2 v:
                return new JObject { ["x"] = FiniteNumber(v.X), ["y"] = FiniteNumber(v.Y) };
            case Vector3 v:
                return new JObject { ["x"] = FiniteNumber(v.X), ["y"] = FiniteNumber(v.Y), ["z"] = FiniteNumber(v.Z) };
            case Color c:
                return ColorJson(c);
            case LevelRef r:
                return Reference(r, rootName);
            case AssetKey a:
                ArgumentException.ThrowIfNullOrWhiteSpace(a.Key);
                return new JObject { ["$asset"] = a.Key };
            case ObjectBuilder o:
                // Becomes a reference to the builder's object; falling through to Members would
                // write its Path and Name instead.
                return Reference(o.Ref(), rootName);
            case IDictionary dictionary:
                var map = new JObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    // Invariant culture gives a key such as 1.5 the same text on every machine.
                    // Keys with equal text, such as 1 and "1", share one entry and the later wins.
                    map[System.Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!] = From(entry.Value, rootName, depth + 1);
                }

                return map;
            case IEnumerable items:
                return new JArray(items.Cast<object?>().Select(i => From(i, rootName, depth + 1)));
            default:
                return Members(value, rootName, depth);
        }
    }

    /// <summary>The text a reference path is written as: the root's name, then the path below it.</summary>
    public static string FullPath(string path, string rootName) => path.Length == 0 ? rootName : $"{rootName}/{path}";

    private static JObject Reference(LevelRef reference, string rootName)
    {
        // With root "Level_001", the path "Gameplay/Crate" gives "Level_001/Gameplay/Crate", and
        // the empty path gives "Level_001".
        var json = new JObject { ["$ref"] = FullPath(reference.Path, rootName) };
        if (reference.Component is not null)
        {
            json["component"] = reference.Component;
        }

        return json;
    }

    private static JObject Members(object value, string rootName, int depth)
    {
        var json = new JObject();
        var type = value.GetType();
        // Indexers are left out because reading one needs arguments.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0))
        {
            json[property.Name] = From(property.GetValue(value), rootName, depth + 1);
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            json[field.Name] = From(field.GetValue(value), rootName, depth + 1);
        }

        return json;
    }

    private static JValue FiniteNumber(double value) =>
        double.IsFinite(value) ? new JValue(value) : throw new ArgumentException($"A stored number must be finite, not {value}.");

    /// <summary>
    /// Kept apart from the double overload because widening 0.1f would store 0.10000000149011612.
    /// </summary>
    private static JValue FiniteNumber(float value) =>
        float.IsFinite(value) ? new JValue(value) : throw new ArgumentException($"A stored number must be finite, not {value}.");

    // Hex when it reads back exactly, as the engine's writer does.
    private static JToken ColorJson(Color color)
    {
        // A colour that changes on its way through bytes is written as four channel numbers
        // instead, so no precision is lost.
        var (r, g, b, a) = color.ToBytes();
        if (Color.FromBytes(r, g, b, a) == color)
        {
            return new JValue(color.ToHex(withAlpha: a != 255));
        }

        return new JObject { ["r"] = color.R, ["g"] = color.G, ["b"] = color.B, ["a"] = color.A };
    }
}
