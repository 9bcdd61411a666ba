/*
 * Checks that physics components come out of a template copy with the values that were set, and
 * without values that were only worked out. Crate builds a source object, Copy sends it down one
 * of two routes, and the tests read the copy's body or joint. Mass is the main case: a body takes
 * it from its collider's area until one is set, so the tests resize the collider after copying to
 * see which of the two the copy follows.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Physics.Components;

/// <summary>Physics components copied through templates: clone, capture and instantiate keep what was set, and only that.</summary>
public sealed class TemplateRoundTripTests
{
    private static readonly ComponentTypeRegistry Registry = MakeRegistry();

    /// <summary>
    /// Clone copies object to object, while CaptureAndInstantiate goes through a template document,
    /// which Copy also writes out to text and parses back.
    /// </summary>
    public enum Route
    {
        Clone,
        CaptureAndInstantiate,
    }

    [Theory]
    [InlineData(Route.Clone, false)]
    [InlineData(Route.Clone, true)]
    [InlineData(Route.CaptureAndInstantiate, false)]
    [InlineData(Route.CaptureAndInstantiate, true)]
    public void BodyWithoutSetMassKeepsMassFromAreaAfterCopy(Route route, bool sourceActive)
    {
        using var scene = new PhysicsScene();
        var crate = Crate(new Vector2(1f, 1f));
        crate.SetActive(sourceActive);

        var copy = Copy(route, crate);
        // The copy may come out inactive like its source, so it is switched on before its body is
        // read.
        copy.SetActive(true);

        var body = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal(4f, body.Mass, 1e-4f);
        // The crate was 2 by 2, hence the 4 above. A copy that had stored the 4 as a set mass
        // would keep it here; one that follows the area drops to 1.
        copy.GetComponent<BoxCollider2D>()!.Size = new Vector2(1f, 1f);
        Assert.Equal(1f, body.Mass, 1e-4f);
    }

    [Theory]
    [InlineData(Route.Clone, false)]
    [InlineData(Route.Clone, true)]
    [InlineData(Route.CaptureAndInstantiate, false)]
    [InlineData(Route.CaptureAndInstantiate, true)]
    public void SetMassSurvivesCopy(Route route, bool sourceActive)
    {
        using var scene = new PhysicsScene();
        var crate = Crate(new Vector2(1f, 1f));
        crate.GetComponent<Rigidbody2D>()!.Mass = 0.25f;
        crate.SetActive(sourceActive);

        var copy = Copy(route, crate);
        copy.SetActive(true);

        var body = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal(0.25f, body.Mass, 1e-4f);
        // The area is now 1, yet the set 0.25 has to win over it, as it did over the area of 4.
        copy.GetComponent<BoxCollider2D>()!.Size = new Vector2(1f, 1f);
        Assert.Equal(0.25f, body.Mass, 1e-4f);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    public void BadStoredMassIsLoggedAndIgnored(string mass)
    {
        using var scene = new PhysicsScene();
        var json = $$"""
            { "name": "Crate", "active": false, "components": [
              { "type": "Rigidbody2D", "fields": { "Mass": {{mass}} } },
              { "type": "BoxCollider2D", "fields": { "Size": [2, 2] } } ] }
            """;
        var document = TemplateParser.Parse(json, "crate.json", Registry);
        var warnings = new List<string>();
        void Record(LogEntry entry)
        {
            if (entry.Type == LogType.Warning)
            {
                warnings.Add(entry.Message);
            }
        }

        // The handler listens only while the template is instantiated, so the warning must come
        // from there and not from switching the object on. The event is static, hence the finally:
        // a handler left on it would outlive the test.
        ConsoleLog.EntryWritten += Record;
        SceneObject copy;
        try
        {
            copy = new TemplateInstantiator(Registry).Instantiate(document);
        }
        finally
        {
            ConsoleLog.EntryWritten -= Record;
        }

        copy.SetActive(true);
        var body = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal(4f, body.Mass, 1e-4f);
        Assert.Contains(warnings, w => w.Contains("mass", StringComparison.OrdinalIgnoreCase));

        // NaN is ignored without counting as a set mass: the value stays 4, and the resize below
        // still brings it to 1.
        body.Mass = float.NaN;
        Assert.Equal(4f, body.Mass, 1e-4f);
        copy.GetComponent<BoxCollider2D>()!.Size = new Vector2(1f, 1f);
        Assert.Equal(1f, body.Mass, 1e-4f);
    }

    [Theory]
    [InlineData(Route.Clone)]
    [InlineData(Route.CaptureAndInstantiate)]
    public void CopyPlacedElsewhereKeepsItsPlaceNotTheOriginals(Route route)
    {
        using var scene = new PhysicsScene();
        var crate = Crate(new Vector2(1f, 1f));
        crate.Transform.Position = new Vector3(5f, 6f, 0f);
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(-10f, 0f, 0f);

        // The clone keeps its local place (5, 6) under a holder at (-10, 0), which makes (-5, 6)
        // in the world. Instantiate is given a place and rotation of its own, which replace the
        // captured ones.
        var copy = route == Route.Clone
            ? new TemplateInstantiator(Registry).Clone(crate, holder.Transform)
            : new TemplateInstantiator(Registry).Instantiate(TemplateCapture.Capture(crate, Registry, "crate"), new Vector3(2f, 3f, 0f), Quaternion.Identity);

        var expected = route == Route.Clone ? new Vector2(-5f, 6f) : new Vector2(2f, 3f);
        var body = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal(expected, new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y));
        Assert.Equal(expected, body.Position);
        // The transform was turned by 0.5 radians and the body reads in degrees, about 28.65.
        Assert.Equal(route == Route.Clone ? 0.5f * 180f / MathF.PI : 0f, body.Rotation, 1e-3f);
    }

    [Theory]
    [InlineData(Route.Clone)]
    [InlineData(Route.CaptureAndInstantiate)]
    public void JointWithDefaultBreakLimitsSurvivesCopy(Route route)
    {
        using var scene = new PhysicsScene();
        var crate = Crate(new Vector2(1f, 1f));
        crate.AddComponent<HingeJoint2D>();
        crate.SetActive(false);

        var copy = Copy(route, crate);
        copy.SetActive(true);

        var joint = copy.GetComponent<HingeJoint2D>()!;
        // JSON numbers cannot express infinity, so these defaults put the text route to the test.
        Assert.Equal(float.PositiveInfinity, joint.BreakForce);
        Assert.Equal(float.PositiveInfinity, joint.BreakTorque);
        Assert.True(joint.IsConnected);
    }

    private static SceneObject Crate(Vector2 halfSize)
    {
        var crate = new SceneObject("Crate");
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>().Size = halfSize * 2f;
        return crate;
    }

    private static SceneObject Copy(Route route, SceneObject source)
    {
        var instantiator = new TemplateInstantiator(Registry);
        if (route == Route.Clone)
        {
            return instantiator.Clone(source);
        }

        var text = TemplateWriter.Write(TemplateCapture.Capture(source, Registry, "crate"));
        return instantiator.Instantiate(TemplateParser.Parse(text, "crate.json", Registry));
    }

    private static ComponentTypeRegistry MakeRegistry()
    {
        var registry = new ComponentTypeRegistry();
        registry.Register<Rigidbody2D>();
        registry.Register<BoxCollider2D>();
        registry.Register<HingeJoint2D>();
        return registry;
    }
}
