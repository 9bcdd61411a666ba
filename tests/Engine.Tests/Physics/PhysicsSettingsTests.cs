/*
 * Checks how PhysicsSettings is read from JSON text: one test loads a valid document and looks at
 * the resulting values and collision matrix, the other feeds in broken documents and looks at the
 * exception. The name passed beside the text is only a label for error messages, as the JSON
 * itself is given inline.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class PhysicsSettingsTests
{
    [Fact]
    public void SettingsLoadFromJsonWithIgnoredPairsBothWays()
    {
        var settings = PhysicsSettings.FromJson(
            """{ "gravity": { "x": 0, "y": -5 }, "subSteps": 2, "ignoredLayerCollisions": [["Water", "UI"], [31, "Water"]] }""",
            "physics.json");

        Assert.Equal(new Vector2(0f, -5f), settings.Gravity);
        Assert.Equal(2, settings.SubSteps);
        // The JSON does not give this field, so the value shows the default that a missing entry
        // falls back to.
        Assert.Equal(0.02f, settings.FixedDeltaSeconds);
        var water = Layers.NameToLayer("Water");
        Assert.False(settings.CollisionMatrix.Collides(water, Layers.UI));
        // Each pair is listed once but must hold in both orders. A pair may also mix a layer index
        // with a name, as [31, "Water"] does.
        Assert.False(settings.CollisionMatrix.Collides(Layers.UI, water));
        Assert.False(settings.CollisionMatrix.Collides(water, 31));
        // Ignoring Water against UI must not stop either layer from colliding with itself.
        Assert.True(settings.CollisionMatrix.Collides(water, water));
        Assert.True(settings.CollisionMatrix.Collides(Layers.UI, Layers.UI));
    }

    [Theory]
    [InlineData("not json", "not a JSON object")]
    [InlineData("""{ "ignoredLayerCollisions": [["Water", "Lava"]] }""", "ignoredLayerCollisions[0]: unknown layer 'Lava'")]
    [InlineData("""{ "ignoredLayerCollisions": [["Water"]] }""", "ignoredLayerCollisions[0] must be a pair")]
    [InlineData("""{ "ignoredLayerCollisions": [[0, 40]] }""", "layer index 40 is not in 0..31")]
    [InlineData("""{ "fixedDeltaSeconds": 0 }""", "fixedDeltaSeconds must be in (0, 1]")]
    [InlineData("""{ "velocityIterations": "many" }""", "physics.json")]
    [InlineData("""{ "gravity": -9.81 }""", "gravity")]
    [InlineData("""{ "gravity": { "x": 0, "y": NaN } }""", "gravity")]
    [InlineData("""{ "gravity": { "x": 0, "y": null } }""", "gravity")]
    [InlineData("""{ "gravity": [0, -9.81] }""", "gravity")]
    [InlineData("""{ "ignoredLayerCollisions": [[0, 99999999999]] }""", "ignoredLayerCollisions[0]")]
    public void BrokenSettingsFailWithTheFileAndTheField(string json, string expectedMessage)
    {
        // Wrongly typed, out-of-range and non-finite values must all surface as
        // InvalidDataException, not as a parser's own exception. The last row's index is too large
        // for an int, so it also covers overflow.
        var error = Assert.Throws<InvalidDataException>(() => PhysicsSettings.FromJson(json, "physics.json"));

        Assert.Contains("physics.json", error.Message);
        Assert.Contains(expectedMessage, error.Message);
    }
}
