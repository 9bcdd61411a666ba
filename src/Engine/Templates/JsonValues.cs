using System.Numerics;
using Engine.Mathematics;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>The JSON shapes of vectors and colours in templates. Readers return null with a problem text on bad input.</summary>
internal static class JsonValues
{
    private static readonly string[] Axes = ["x", "y", "z", "w"];

    /// <summary>
    /// A vector of <paramref name="size"/> numbers from <c>{"x":..,"y":..}</c> or <c>[x, y]</c>; missing axes are <paramref name="fill"/>.
    /// On bad input the problem names the axis and the number that is wrong.
    /// </summary>
    public static float[]? ReadVector(JToken token, int size, float fill, out string problem)
    {
        var values = Enumerable.Repeat(fill, size).ToArray();
        switch (token)
        {
            case JArray array when array.Count >= 2 && array.Count <= size:
                for (var i = 0; i < array.Count; i++)
                {
                    if (!TryReadFloat(array[i], out values[i]))
                    {
                        problem = NotFinite($"[{i}]", array[i]);
                        return null;
                    }
                }

                problem = string.Empty;
                return values;
            case JObject obj when obj.Count > 0:
                foreach (var property in obj.Properties())
                {
                    var axis = Array.IndexOf(Axes, property.Name);
                    if (axis < 0 || axis >= size)
                    {
                        problem = $"\"{property.Name}\" is no axis here (allowed: {string.Join(", ", Axes.Take(size))})";
                        return null;
                    }

                    if (!TryReadFloat(property.Value, out values[axis]))
                    {
                        problem = NotFinite($"\"{property.Name}\"", property.Value);
                        return null;
                    }
                }

                problem = string.Empty;
                return values;
            default:
                problem = $"{{{string.Join(", ", Axes.Take(size).Select(a => $"\"{a}\": number"))}}} or an array of {size} numbers was expected, not {Describe(token)}";
                return null;
        }
    }

    public static Vector3? ReadVector3(JToken token, float fill, out string problem) =>
        ReadVector(token, 3, fill, out problem) is { } v ? new Vector3(v[0], v[1], v[2]) : null;

    public static Color? ReadColor(JToken token, out string problem)
    {
        problem = $"\"#RRGGBB\", \"#RRGGBBAA\" or {{\"r\", \"g\", \"b\", \"a\"}} with numbers from 0 to 1 was expected, not {Describe(token)}";
        if (token.Type == JTokenType.String)
        {
            return Color.TryParseHex(token.Value<string>(), out var parsed) ? parsed : null;
        }

        if (token is not JObject obj)
        {
            return null;
        }

        var channels = new Dictionary<string, float> { ["r"] = 0f, ["g"] = 0f, ["b"] = 0f, ["a"] = 1f };
        foreach (var property in obj.Properties())
        {
            if (!channels.ContainsKey(property.Name))
            {
                return null;
            }

            if (!TryReadFloat(property.Value, out var channel) || channel is < 0f or > 1f)
            {
                problem = $"\"{property.Name}\" is {Show(property.Value)}, not a number from 0 to 1";
                return null;
            }

            channels[property.Name] = channel;
        }

        return new Color(channels["r"], channels["g"], channels["b"], channels["a"]);
    }

    public static JObject WriteVector(params float[] values)
    {
        var obj = new JObject();
        for (var i = 0; i < values.Length; i++)
        {
            obj.Add(Axes[i], new JValue(values[i]));
        }

        return obj;
    }

    /// <summary>Hex when every channel is an exact byte value (so it reads back the same), else the channel object.</summary>
    public static JToken WriteColor(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        if (Color.FromBytes(r, g, b, a) == color)
        {
            return new JValue(color.ToHex(withAlpha: a != 255));
        }

        return new JObject { ["r"] = color.R, ["g"] = color.G, ["b"] = color.B, ["a"] = color.A };
    }

    public static bool IsNumber(JToken token) => token.Type is JTokenType.Integer or JTokenType.Float;

    /// <summary>
    /// A JSON number that fits a float as a finite value. The reader lets NaN and Infinity through, and a number
    /// past the float range would turn into infinity; either would poison positions and physics downstream.
    /// </summary>
    public static bool TryReadFloat(JToken token, out float value)
    {
        value = TryReadDouble(token, out var number) ? (float)number : float.NaN;
        return float.IsFinite(value);
    }

    /// <summary>A JSON number as a double; whole numbers too large for a long arrive as big integers.</summary>
    public static bool TryReadDouble(JToken token, out double value)
    {
        value = token switch
        {
            JValue { Value: BigInteger big } => (double)big,
            _ when IsNumber(token) => token.Value<double>(),
            _ => double.NaN,
        };
        return double.IsFinite(value);
    }

    private static string NotFinite(string axis, JToken token) =>
        IsNumber(token) ? $"{axis} is {Show(token)}, not a finite number that fits a float" : $"{axis} is {Describe(token)}, not a number";

    // A number as written (NaN and infinities by name, not quoted as the JSON writer would); anything else described.
    private static string Show(JToken token) => token is JValue { Value: IFormattable number } && IsNumber(token)
        ? number.ToString(null, System.Globalization.CultureInfo.InvariantCulture)
        : Describe(token);

    public static string Describe(JToken token) => token.Type switch
    {
        JTokenType.String => $"the text \"{token.Value<string>()}\"",
        JTokenType.Integer or JTokenType.Float => $"the number {token.ToString(Newtonsoft.Json.Formatting.None)}",
        JTokenType.Null => "null",
        _ => $"a JSON {token.Type.ToString().ToLowerInvariant()}",
    };
}
