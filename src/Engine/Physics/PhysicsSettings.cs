using System.Numerics;
using Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Physics;

/// <summary>
/// The physics world's settings, usually read from a JSON settings file:
/// <code>
/// { "gravity": { "x": 0, "y": -9.81 }, "fixedDeltaSeconds": 0.02, "velocityIterations": 8, "positionIterations": 3,
///   "subSteps": 1, "allowSleep": true, "ignoredLayerCollisions": [ ["Water", "UI"] ] }
/// </code>
/// Every field is optional. Layers are named as in <see cref="Layers"/> or given by index.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>Metres per second squared; y points up.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The fixed step the runtime steps the world with.</summary>
    public float FixedDeltaSeconds { get; set; } = 0.02f;

    public int VelocityIterations { get; set; } = 8;

    public int PositionIterations { get; set; } = 3;

    /// <summary>Each fixed step is split into this many equal solver steps (stiff soft bodies want 2..4).</summary>
    public int SubSteps { get; set; } = 1;

    /// <summary>Whether resting bodies may fall asleep.</summary>
    public bool AllowSleep { get; set; } = true;

    public LayerCollisionMatrix CollisionMatrix { get; set; } = new();

    /// <summary>Reads settings from JSON; throws <see cref="InvalidDataException"/> naming the source and the field.</summary>
    public static PhysicsSettings FromJson(string json, string sourceName)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException e)
        {
            throw new InvalidDataException($"physics settings '{sourceName}': not a JSON object ({e.Message})", e);
        }

        var settings = new PhysicsSettings();
        try
        {
            if (root["gravity"] is { } gravity)
            {
                Require(gravity is JObject, sourceName, "gravity must be an object {\"x\": number, \"y\": number}");
                settings.Gravity = new Vector2(GravityAxis(gravity["x"], "x", sourceName), GravityAxis(gravity["y"], "y", sourceName));
            }

            settings.FixedDeltaSeconds = root.Value<float?>("fixedDeltaSeconds") ?? settings.FixedDeltaSeconds;
            settings.VelocityIterations = root.Value<int?>("velocityIterations") ?? settings.VelocityIterations;
            settings.PositionIterations = root.Value<int?>("positionIterations") ?? settings.PositionIterations;
            settings.SubSteps = root.Value<int?>("subSteps") ?? settings.SubSteps;
            settings.AllowSleep = root.Value<bool?>("allowSleep") ?? settings.AllowSleep;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            throw new InvalidDataException($"physics settings '{sourceName}': {e.Message}", e);
        }

        Require(settings.FixedDeltaSeconds is > 0f and <= 1f, sourceName, "fixedDeltaSeconds must be in (0, 1]");
        Require(settings.VelocityIterations >= 1, sourceName, "velocityIterations must be at least 1");
        Require(settings.PositionIterations >= 1, sourceName, "positionIterations must be at least 1");
        Require(settings.SubSteps is >= 1 and <= 16, sourceName, "subSteps must be in 1..16");

        if (root["ignoredLayerCollisions"] is { } ignored)
        {
            Require(ignored is JArray, sourceName, "ignoredLayerCollisions must be an array of [layer, layer] pairs");
            var index = 0;
            foreach (var pair in (JArray)ignored)
            {
                var where = $"ignoredLayerCollisions[{index}]";
                Require(pair is JArray { Count: 2 }, sourceName, $"{where} must be a pair [layer, layer]");
                settings.CollisionMatrix.SetCollides(ParseLayer(pair[0]!, sourceName, where), ParseLayer(pair[1]!, sourceName, where), false);
                index++;
            }
        }

        return settings;
    }

    private static int ParseLayer(JToken token, string sourceName, string where)
    {
        if (token.Type == JTokenType.Integer)
        {
            // Newtonsoft keeps whole numbers as long, or as a big integer past its range.
            var index = token is JValue { Value: long value } ? value : -1L;
            Require(index is >= 0 and < Layers.Count, sourceName, $"{where}: layer index {token} is not in 0..31");
            return (int)index;
        }

        var name = token.Type == JTokenType.String ? token.Value<string>() ?? string.Empty : token.ToString();
        var layer = Layers.NameToLayer(name);
        Require(layer >= 0, sourceName, $"{where}: unknown layer '{name}'");
        return layer;
    }

    /// <summary>A missing axis is 0; anything but a finite number is an error (NaN gravity would wreck every body).</summary>
    private static float GravityAxis(JToken? token, string axis, string sourceName)
    {
        if (token is null)
        {
            return 0f;
        }

        var value = token.Type is JTokenType.Integer or JTokenType.Float ? (float)token.Value<double>() : float.NaN;
        Require(float.IsFinite(value), sourceName, $"gravity.{axis} must be a finite number, not {token.ToString(Formatting.None)}");
        return value;
    }

    private static void Require(bool condition, string sourceName, string message)
    {
        if (!condition)
        {
            throw new InvalidDataException($"physics settings '{sourceName}': {message}");
        }
    }
}
