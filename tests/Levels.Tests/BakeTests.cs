/*
 * Checks baking, which fills in component references of a level template before it is
 * instantiated. Bakes gives the steps and Scene a small tree, and the tests compare the "$ref"
 * paths written into the document or the live components made from it. Further tests cover the
 * order in which steps run, steps added by class that also reach derived components, and the error
 * for a failing step.
 */
using Engine.Physics;
using Engine.Templates;
using LevelBuilder.Authoring;
using LevelBuilder.Baking;
using Newtonsoft.Json.Linq;

namespace Levels.Tests;

public sealed class BakeTests
{
    private readonly ComponentTypeRegistry registry = Fixtures.Registry();

    /// <summary>
    /// Grabbable has two steps, kept apart by their place in the chain: its body is filled first
    /// and its joints are connected last.
    /// </summary>
    private static BakeRegistry Bakes() => new BakeRegistry()
        .Add("Grabbable", BakeOperations.FillFromSelf("rgBody", "Rigidbody2D"))
        .Add("Zone", BakeOperations.FillFromSelfOrParents("list", "ZoneList"))
        .Add("ZoneList", BakeOperations.CollectFromActiveDescendants("elements", "Zone"))
        .Add("Grabbable", BakeOperations.ConnectJointsToParentBody("Rigidbody2D", "ConnectedBody", "HingeJoint2D", "SpringJoint2D"));

    /// <summary>
    /// Each branch sets up one rule. Hand has a body of its own below Arm's, Pinned already refers
    /// to Arm, and Goal starts with an element that is not a Zone. Off is inactive with a Zone
    /// inside, and Deep is a Zone nested in another Zone.
    /// </summary>
    private static TemplateDocument Scene() => TemplateBuilder.Build("Level", root => root
        .Child("Arm", arm => arm
            .With<Rigidbody2D>()
            .Child("Hand", hand => hand
                .With<Rigidbody2D>().With<HingeJoint2D>().With<SpringJoint2D>()
                .With<Grabbable>()))
        .Child("Pinned", p => p.With<Rigidbody2D>().With<Grabbable>(new { rgBody = LevelRef.To("Arm", "Rigidbody2D") }))
        .Child("Goal", goal => goal
            .With<ZoneList>(new { elements = new[] { LevelRef.To("Arm", "Rigidbody2D") } })
            .Child("Left", z => z.With<Zone>())
            .Child("Off", off => off.Inactive().Child("Inner", z => z.With<Zone>()))
            .Child("Right", z => z.With<Zone>().Child("Deep", d => d.With<Zone>()))));

    /// <summary>
    /// Single fails when the path is missing or shared by several objects. Of several components of
    /// one type, the first is read.
    /// </summary>
    private static JToken Field(TemplateDocument document, string path, string component, string field) =>
        document.Root.FindAll(path).Single().Components.First(c => c.Type == component).Fields[field]!;

    [Fact]
    public void BakeFillsEmptyReferencesCollectsElementsAndConnectsJointsButKeepsWhatWasSetByHand()
    {
        var document = Scene();

        Bakes().Bake(document);

        Assert.Equal("Level/Arm/Hand", (string?)Field(document, "Level/Arm/Hand", "Grabbable", "rgBody")["$ref"]);
        // Pinned has a body of its own, but the reference set by hand to Arm is not replaced.
        Assert.Equal("Level/Arm", (string?)Field(document, "Level/Pinned", "Grabbable", "rgBody")["$ref"]);
        // Deep has no ZoneList on itself or on Right, so the search climbs to Goal.
        Assert.Equal("Level/Goal", (string?)Field(document, "Level/Goal/Right/Deep", "Zone", "list")["$ref"]);
        // The collected list replaces the hand-set Arm entry, unlike the single reference above.
        // Inner is left out because its parent Off is inactive, though it is not inactive itself.
        Assert.Equal(
            ["Level/Goal/Left", "Level/Goal/Right", "Level/Goal/Right/Deep"],
            Field(document, "Level/Goal", "ZoneList", "elements").Select(e => (string)e["$ref"]!));
        // The joints sit on Hand and connect to the body of its parent Arm, not to Hand's own
        // body.
        Assert.Equal("Level/Arm", (string?)Field(document, "Level/Arm/Hand", "HingeJoint2D", "ConnectedBody")["$ref"]);
        Assert.Equal("Level/Arm", (string?)Field(document, "Level/Arm/Hand", "SpringJoint2D", "ConnectedBody")["$ref"]);
        TemplateParser.Validate(document, registry);
    }

    [Fact]
    public void BakedReferencesResolveToTheLiveComponentsWhenInstantiated()
    {
        using var host = Fixtures.Host();
        var document = Scene();
        Bakes().Bake(document);

        var level = new TemplateInstantiator(registry).Instantiate(document);

        var arm = level.FindChild("Arm")!;
        var hand = arm.FindChild("Hand")!;
        var goal = level.FindChild("Goal")!;
        Assert.Same(hand.GetComponent<Rigidbody2D>(), hand.GetComponent<Grabbable>()!.rgBody);
        Assert.Same(arm.GetComponent<Rigidbody2D>(), hand.GetComponent<HingeJoint2D>()!.ConnectedBody);
        Assert.Same(goal.GetComponent<ZoneList>(), goal.FindChild("Left")!.GetComponent<Zone>()!.list);
        // Left, Right and Deep; Inner stays out here as well.
        Assert.Equal(3, goal.GetComponent<ZoneList>()!.elements.Count);
    }

    [Fact]
    public void OperationsRunOnlyOnTheirComponentTypeInTreeOrderThenAdditionOrder()
    {
        var seen = new List<string>();
        var bakes = new BakeRegistry()
            .Add("Zone", c => seen.Add($"first {c.Object.Path}"))
            .Add("Zone", c => seen.Add($"second {c.Object.Path}"));

        bakes.Bake(Scene());

        // Both steps finish on one object before the next object is visited, and parents come
        // before their children. Inner is visited too: being inactive keeps it out of a collected
        // list, not out of the bake.
        Assert.Equal(
            ["first Level/Goal/Left", "second Level/Goal/Left", "first Level/Goal/Off/Inner", "second Level/Goal/Off/Inner",
             "first Level/Goal/Right", "second Level/Goal/Right", "first Level/Goal/Right/Deep", "second Level/Goal/Right/Deep"],
            seen);
    }

    [Fact]
    public void StepsAddedByClassRunOnDerivedKindsAndNeedTheRegistry()
    {
        var document = TemplateBuilder.Build("Level", root => root
            .Child("Plain", p => p.With<Rigidbody2D>().With<Grabbable>())
            .Child("Heavy", h => h.With<Rigidbody2D>().With<HeavyGrabbable>()));
        var bakes = new BakeRegistry()
            .Add<Grabbable>(BakeOperations.FillFromSelf("rgBody", "Rigidbody2D"))
            .Add("HeavyGrabbable", BakeOperations.FillFromSelf("rb", "Rigidbody2D"));

        // A step added by class has to know which component names derive from that class, and only
        // the registry can tell. Baking without it is refused.
        Assert.Throws<InvalidOperationException>(() => bakes.Bake(document));
        bakes.Bake(document, registry);

        Assert.Equal("Level/Plain", (string?)Field(document, "Level/Plain", "Grabbable", "rgBody")["$ref"]);
        // HeavyGrabbable gets rgBody from the step added for its base class and rb from the step
        // added under its own name.
        Assert.Equal("Level/Heavy", (string?)Field(document, "Level/Heavy", "HeavyGrabbable", "rgBody")["$ref"]);
        Assert.Equal("Level/Heavy", (string?)Field(document, "Level/Heavy", "HeavyGrabbable", "rb")["$ref"]);
        // Index 1 is the Grabbable, added after the body. The step for HeavyGrabbable must not
        // reach back to the base class.
        Assert.Null(document.Root.FindAll("Level/Plain").Single().Components[1].Fields["rb"]);
    }

    /// <summary>
    /// In "joint" the parent Level has no body to connect the hinge to. In "twice" one object has
    /// two Zones, so a reference to its Zone would be ambiguous. In "throws" the step itself fails.
    /// </summary>
    [Theory]
    [InlineData("joint", "carries no 'Rigidbody2D'")]
    [InlineData("twice", "carries 2 'Zone' components")]
    [InlineData("throws", "broken step")]
    public void FailingStepNamesTheObjectAndComponent(string fault, string problem)
    {
        var document = TemplateBuilder.Build("Level", root => root.Child("Thing", t =>
        {
            t.With<Grabbable>();
            switch (fault)
            {
                case "joint":
                    t.With<Rigidbody2D>().With<HingeJoint2D>();
                    break;
                case "twice":
                    t.With<Zone>().With<Zone>();
                    break;
            }
        }));
        // Added last, so it runs after the two regular Grabbable steps. Those let an object
        // without a body pass, so in the "throws" case the error comes from here.
        var bakes = Bakes().Add("Grabbable", c =>
        {
            if (fault == "throws")
            {
                throw new InvalidOperationException("broken step");
            }
        });
        if (fault == "twice")
        {
            // The ZoneList is what makes the collecting step run on this object and meet both
            // Zones.
            document.Root.FindAll("Level/Thing").Single().AddComponent(new TemplateComponent("ZoneList", []));
        }

        // Even the InvalidOperationException of the broken step arrives as a TemplateException,
        // which adds the object's path and keeps the message.
        var error = Assert.Throws<TemplateException>(() => bakes.Bake(document));

        Assert.Contains("Level/Thing", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
