/*
 * Runs TemplateInstantiator on a headless host and checks the scene objects it builds, both from
 * parsed templates and by cloning live trees. The tests look at three things above all: when
 * fields, Awake, the Instantiated hook and Start happen, where the new root is placed, and whether
 * references point into the new tree. Template tests mostly use SceneTemplates.Level, whose Reader
 * records what it saw in Awake; clone tests use the tree from ReaderOfHolder. Start only runs when
 * a test calls host.Step.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;

namespace Engine.Tests.Templates;

public sealed class TemplateInstantiatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test, so objects left in one test's scene do not
    /// reach the next, and Dispose closes the host each time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly ComponentTypeRegistry registry = SceneTemplates.Registry();
    private readonly TemplateInstantiator instantiator;

    public TemplateInstantiatorTests()
    {
        // Gets a registry and nothing else, which is why a template with an "$asset" field fails
        // here with "no asset system".
        instantiator = new TemplateInstantiator(registry);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void InstanceHasTheTemplatesObjectsPlacementAndFieldsAndCapturesBackToTheSameTemplate()
    {
        var template = TemplateParser.Parse(SceneTemplates.Level, "Level.json", registry);
        var parent = new SceneObject("Parent");

        var level = instantiator.Instantiate(template, parent.Transform);

        Assert.Equal("Level(Clone)", level.Name);
        Assert.Same(parent.Transform, level.Transform.Parent);
        Assert.Equal("GameplayPhysic", level.LayerName);
        Assert.Equal("Level", level.Tag);
        // The template gives two numbers for position and scale; the missing z becomes 0 for the
        // position and 1 for the scale.
        Assert.Equal(new Vector3(1, 2, 0), level.Transform.LocalPosition);
        // The angle passes through a rotation and back, so it is compared to 3 decimals only.
        Assert.Equal(90f, level.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), level.Transform.LocalScale);
        var star = level.Transform.Find("Stars/Star")!.SceneObject;
        var hidden = level.FindChild("Hidden")!;
        var reader = level.GetComponent<Reader>()!;
        Assert.Same(star.GetComponent<Holder>(), reader.Other);
        Assert.Same(level.FindChild("Stars"), reader.Target);
        Assert.Same(star.Transform, reader.Place);
        // List order follows the template, and the Holder on the inactive "Hidden" object is found
        // like any other.
        Assert.Equal([star.GetComponent<Holder>()!, hidden.GetComponent<Holder>()!], reader.Many);
        Assert.Equal([1, 2], star.GetComponent<Holder>()!.Items);
        Assert.False(hidden.ActiveSelf);

        // Written back, read again and instantiated again, the tree writes the same text.
        level.Name = "Level";
        // The root was renamed just above because Instantiate had added "(Clone)", which Capture
        // would otherwise write out as the template's name.
        var captured = TemplateCapture.Capture(level, registry, "captured");
        var again = instantiator.Instantiate(TemplateParser.Parse(TemplateWriter.Write(captured), "captured", registry));
        // The second instance has the suffix too, and the two texts can only match once both roots
        // have the same name.
        again.Name = "Level";
        Assert.Equal(TemplateWriter.Write(captured), TemplateWriter.Write(TemplateCapture.Capture(again, registry, "captured")));
        // Equal text alone would not show that the references were resolved inside the second
        // tree, so one is checked by identity.
        Assert.Same(again.Transform.Find("Stars/Star")!.SceneObject.GetComponent<Holder>(), again.GetComponent<Reader>()!.Other);
    }

    [Fact]
    public void FieldsAndReferencesAreSetBeforeAnyAwakeAndTheHookRunsAfterAwakeBeforeStart()
    {
        var template = TemplateParser.Parse(SceneTemplates.Level, "Level.json", registry);
        (int Awakes, int Starts)? atHook = null;
        // The hook receives the new root. The tuple stays null unless it is called, so the later
        // comparison with (1, 0) also proves that it ran.
        instantiator.Instantiated += root =>
        {
            var r = root.GetComponent<Reader>()!;
            atHook = (r.Awakes, r.Starts);
        };

        var level = instantiator.Instantiate(template);
        var reader = level.GetComponent<Reader>()!;

        // The reader awakes before the star's holder (pre-order), yet sees its value.
        Assert.Equal(5, reader.OtherValueInAwake);
        // Reader copies these values in its own Awake and falls back to -1 and null, so 5 and
        // "Stars" can only come from references that were already filled.
        Assert.Equal("Stars", reader.TargetNameInAwake);
        Assert.Equal((1, 0), atHook);
        Assert.Equal((1, 1, 0), (reader.Awakes, reader.Enables, reader.Starts));
        // Awake and OnEnable run inside Instantiate, but Start waits for the first step of the
        // host.
        host.Step();
        Assert.Equal(1, reader.Starts);
    }

    [Fact]
    public void InactiveTemplateObjectsAwakeAtTheirFirstActivation()
    {
        var template = TemplateParser.Parse(SceneTemplates.Level, "Level.json", registry);

        var level = instantiator.Instantiate(template);
        // This is the second Reader of the template, on the "Hidden" object, which is declared
        // with "active": false.
        var hidden = level.FindChild("Hidden")!.GetComponent<Reader>()!;
        Assert.Equal(0, hidden.Awakes);

        // Stepping the host must not wake it; only activation does.
        host.Step();
        Assert.Equal(0, hidden.Awakes);
        // Awake and OnEnable both run inside SetActive, with no further step needed.
        hidden.SceneObject.SetActive(true);
        Assert.Equal((1, 1), (hidden.Awakes, hidden.Enables));
    }

    [Fact]
    public void AnInactiveRootKeepsTheWholeTreeAsleep()
    {
        var template = TemplateParser.Parse("""{ "name": "Off", "active": false, "components": [ { "type": "Reader" } ] }""", "Off.json", registry);

        var off = instantiator.Instantiate(template);

        Assert.False(off.ActiveSelf);
        // The component exists and can be fetched, although its Awake has not run.
        Assert.Equal(0, off.GetComponent<Reader>()!.Awakes);
    }

    /// <summary>
    /// Rows hold the JSON, the path of the object to blame and the problem text. All three get
    /// through parsing in the test below and fail only on instantiation: an unregistered component,
    /// a reference to an object that lacks the needed Holder, and an asset without an asset system.
    /// </summary>
    public static TheoryData<string, string, string> BadTemplates => new()
    {
        {
            """{ "name": "Level", "children": [ { "name": "Child", "components": [ { "type": "Ghost" } ] } ] }""",
            "Level/Child",
            "component 'Ghost': unknown component 'Ghost'"
        },
        {
            """{ "name": "Level", "components": [ { "type": "Reader", "fields": { "Other": { "$ref": "Level/Empty" } } } ], "children": [ { "name": "Empty" } ] }""",
            "Level",
            "component 'Reader', field 'Other': 'Level/Empty' has no Holder to fill this field"
        },
        {
            """{ "name": "Level", "components": [ { "type": "Reader", "fields": { "Other": { "$asset": "Star_Icon" } } } ] }""",
            "Level",
            "component 'Reader', field 'Other': asset 'Star_Icon' cannot be loaded: this instantiator has no asset system"
        },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void ABadTemplateNamesFileObjectAndFieldAndLeavesNothingBehind(string json, string objectPath, string problem)
    {
        // Parsed against a registry that knows everything, instantiated by one that does not know the ghost.
        var wide = SceneTemplates.Registry();
        // "Ghost" is mapped to an existing type so that Parse accepts it, while the instantiator's
        // own registry still lacks the name.
        wide.Register("Ghost", typeof(Probe));
        var template = TemplateParser.Parse(json, "levels/Bad.json", wide);
        var scene = host.Runtime.Scenes.ActiveScene;

        var error = Assert.Throws<TemplateException>(() => instantiator.Instantiate(template));

        // The whole message is compared, so file, object path, component and field must appear in
        // exactly this form.
        Assert.Equal($"levels/Bad.json: object '{objectPath}', {problem}", error.Message);
        // In the second and third rows the root's component type is known and the failure lies in
        // a field, yet no root may remain in the scene.
        Assert.Equal(0, scene.RootCount);
    }

    [Fact]
    public void PlacementOverloadsPutTheRootWhereAsked()
    {
        var template = TemplateParser.Parse("""{ "name": "Box", "transform": { "position": [1, 0] } }""", "Box.json", registry);
        var parent = new SceneObject("Parent");
        // With the parent at x = 10, the template's x = 1 tells the overloads apart: taken as
        // local it ends at 11, taken as world it stays at 1.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var local = instantiator.Instantiate(template, parent.Transform);
        var world = instantiator.Instantiate(template, parent.Transform, worldPositionStays: true);
        var placed = instantiator.Instantiate(template, new Vector3(3, 4, 0), Transform.FromEuler(new Vector3(0, 0, 45)), parent.Transform);

        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), world.Transform.Position);
        Assert.Same(parent.Transform, world.Transform.Parent);
        // The position passed in is a world position: (3, 4, 0) holds although the parent sits at
        // x = 10.
        Assert.Equal(new Vector3(3, 4, 0), placed.Transform.Position);
        Assert.Equal(45f, placed.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void CloneRemapsReferencesInsideTheTreeAndSharesThoseOutside()
    {
        var (original, holder, outside) = ReaderOfHolder();
        original.Transform.LocalPosition = new Vector3(2, 0, 0);
        var parent = new SceneObject("Parent");
        // The clone keeps its local position (2, 0, 0), so under a parent at (0, 5, 0) it ends up
        // at (2, 5, 0).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);

        var copy = instantiator.Clone(original, parent.Transform);

        var copyHolder = copy.FindChild("Child")!.GetComponent<Holder>()!;
        var copyReader = copy.GetComponent<Reader>()!;
        Assert.Equal("Original(Clone)", copy.Name);
        Assert.Equal(new Vector3(2, 5, 0), copy.Transform.Position);
        Assert.NotSame(holder, copyHolder);
        Assert.Same(copyHolder, copyReader.Other);
        // The target lies outside the cloned tree, so the copy points at the very same object,
        // unlike Other and Many, which move to the copy's own Holder.
        Assert.Same(outside, copyReader.Target);
        Assert.Equal([copyHolder], copyReader.Many);
        // The copied Reader saw the value 3 in its Awake, so references were remapped and fields
        // copied before Awake ran.
        Assert.Equal(3, copyReader.OtherValueInAwake);
        Assert.Equal([4], copyHolder.Items);
        // The list has equal content but is a separate instance, so a change to the copy's items
        // does not reach the original.
        Assert.NotSame(holder.Items, copyHolder.Items);
        // Without a parent the local position is also the world position.
        Assert.Equal(new Vector3(2, 0, 0), instantiator.Clone(original).Transform.Position);
    }

    [Fact]
    public void CopiesMadeInOneBatchEachHaveTheirOwnTreeAsSingleClonesDo()
    {
        var (original, holder, outside) = ReaderOfHolder();
        var parent = new SceneObject("Parent");
        var copies = new List<SceneObject>();

        // Each copy is handed over before the next one is made.
        instantiator.Clone(original, parent.Transform, 3, copy =>
        {
            // The copy is already parented when the callback runs but not yet in the list: at the
            // first call the list holds 0 and the parent has 1 child.
            Assert.Equal(copies.Count + 1, parent.Transform.ChildCount);
            copies.Add(copy);
        });

        Assert.Equal(3, copies.Distinct().Count());
        var holders = copies.Select(c => c.FindChild("Child")!.GetComponent<Holder>()!).ToList();
        for (var i = 0; i < copies.Count; i++)
        {
            var copyReader = copies[i].GetComponent<Reader>()!;
            Assert.Equal("Original(Clone)", copies[i].Name);
            Assert.Same(parent.Transform, copies[i].Transform.Parent);
            // Each Reader must point at the Holder of its own copy, not at the original's or at
            // that of a neighbour in the batch.
            Assert.Same(holders[i], copyReader.Other);
            Assert.Equal([holders[i]], copyReader.Many);
            Assert.Same(outside, copyReader.Target);
            Assert.Same(holders[i].Transform, copyReader.Place);
            Assert.Equal("first", copyReader.Label);
            Assert.Equal(3, holders[i].Value);
            Assert.Equal([4], holders[i].Items);
        }

        // List<int> compares by reference, so three copies plus the original give four distinct
        // lists only if none is shared.
        Assert.Equal(4, holders.Select(h => h.Items).Append(holder.Items).Distinct().Count());
    }

    [Fact]
    public void CloneKeepsTheLayoutOfRectTransforms()
    {
        var parent = Engine.UI.RectTransform.Create("Parent");
        parent.SizeDelta = new Vector2(400f, 300f);
        var original = Engine.UI.RectTransform.Create("Chest", parent);
        // Every layout value is set to something distinctive, so one that the clone dropped would
        // show in the tuple comparison below.
        original.AnchorMin = original.AnchorMax = new Vector2(1f, 0f);
        original.Pivot = new Vector2(0f, 1f);
        original.SizeDelta = new Vector2(170f, 120f);
        original.AnchoredPosition = new Vector2(-30f, 40f);
        var child = Engine.UI.RectTransform.Create("Badge", original);
        // The child's anchors span from Zero to One while the original's coincide, so both kinds
        // of anchoring are cloned.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = new Vector2(-20f, -10f);

        // The casts fail if the clone got a plain Transform in place of a RectTransform.
        var copy = (Engine.UI.RectTransform)instantiator.Clone(original.SceneObject, parent).Transform;
        var copyChild = (Engine.UI.RectTransform)copy.GetChild(0);

        Assert.Equal((original.AnchorMin, original.AnchorMax, original.Pivot, original.SizeDelta, original.AnchoredPosition), (copy.AnchorMin, copy.AnchorMax, copy.Pivot, copy.SizeDelta, copy.AnchoredPosition));
        Assert.Equal(child.Rect, copyChild.Rect);
    }

    // An original whose reader points at a holder inside its tree and at an object outside it.
    private static (SceneObject Original, Holder Holder, SceneObject Outside) ReaderOfHolder()
    {
        var outside = new SceneObject("Outside");
        var original = new SceneObject("Original");
        var holder = new SceneObject("Child", original.Transform).AddComponent<Holder>();
        // Not the -1 that Reader reports when it has no Other, so a copy that reads 3 in Awake has
        // clearly reached a Holder.
        holder.Value = 3;
        holder.Items = [4];
        var reader = original.AddComponent<Reader>();
        reader.Other = holder;
        reader.Target = outside;
        reader.Many = [holder];
        reader.Place = holder.Transform;
        reader.Label = "first";
        return (original, holder, outside);
    }
}
