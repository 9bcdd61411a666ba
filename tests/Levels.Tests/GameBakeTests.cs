/*
 * Checks what building a level for the game adds to the references its author wrote. Each test
 * describes a small level with TemplateBuilder, or takes the sandbox level, and passes it to
 * LevelContent.Build, which returns a template. Two tests then load that template in a
 * GameplayStage and compare live components by identity. The other two read the template's stored
 * fields, where a reference is a "$ref" path. A stage is made from the same content's component
 * registry and is disposed when its test ends.
 */
using Engine.Physics;
using Engine.Templates;
using LevelBuilder.Authoring;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;
using Zanor.Gameplay;
using Zanor.Gameplay.Editing;
using Zanor.Gameplay.Elements;
using Zanor.Gameplay.LevelScripts;
using Zanor.Gameplay.Triggers;
using Zanor.SoftBody2D.Drag;

namespace Levels.Tests;

public sealed class GameBakeTests
{
    /// <summary>
    /// Only startPosition is written here. The drag bodies, the joints' connected bodies, the
    /// fields of GetRbParent and the editing id are left out, so a value found in them later was
    /// not put there by the description. The win condition is needed to make a definition, but no
    /// test here evaluates it.
    /// </summary>
    private static LevelDefinition Level() => new("Level_Bake", () => TemplateBuilder.Build("Level_Bake", root => root
        .Child("Editing", e => e.With<LevelConfigRuntime>())
        .Child("Arm", arm => arm.At(0, 2).OnLayer("DragableObject")
            .With<Rigidbody2D>().With<BoxCollider2D>()
            .With<RbDragAndBack>(new { startPosition = LevelRef.To("Arm") })
            .Child("Hand", hand => hand.At(0, -1)
                .With<Rigidbody2D>().With<HingeJoint2D>().With<SpringJoint2D>().With<GetRbParent>()))
        .Child("Block", b => b.OnLayer("DragableObject").With<Rigidbody2D>().With<BoxCollider2D>().With<FreezeDragObject>())),
        () => new ObjectInZone("Arm", default));

    [Fact]
    public void GameBakeFillsDragBodiesConnectsJointsToTheParentAndNamesTheEditingId()
    {
        var content = LevelContent.ForGame();
        var template = content.Build(Level());
        using var stage = new GameplayStage(content.Components, LevelContent.FindRepositoryRoot());

        var level = stage.Load(template)!;

        var arm = level.FindChild("Arm")!;
        var hand = arm.FindChild("Hand")!;
        var block = level.FindChild("Block")!;
        // Assert.Same is used because an equal-looking body on another object would be wrong: the
        // arm's drag must hold the arm's own body.
        Assert.Same(arm.GetComponent<Rigidbody2D>(), arm.GetComponent<RbDragAndBack>()!.RgBody);
        Assert.Same(block.GetComponent<Rigidbody2D>(), block.GetComponent<FreezeDragObject>()!.RgBody);
        // FreezeDragObject has two body fields, RgBody and rb, and both must end up at the block's
        // single body.
        Assert.Same(block.GetComponent<Rigidbody2D>(), block.GetComponent<FreezeDragObject>()!.rb);
        var aid = hand.GetComponent<GetRbParent>()!;
        Assert.Same(hand.GetComponent<HingeJoint2D>(), aid.hingeJoint2d);
        Assert.Same(hand.GetComponent<SpringJoint2D>(), aid.springJoint2d);
        // Hand has a body of its own, so this tells the two apart: its joints must lead to the
        // body of Arm, the object above it.
        Assert.Same(arm.GetComponent<Rigidbody2D>(), aid.hingeJoint2d!.ConnectedBody);
        Assert.Same(arm.GetComponent<Rigidbody2D>(), aid.springJoint2d!.ConnectedBody);
        // The description gives LevelConfigRuntime no id, so this text has to come from the build
        // or from loading.
        Assert.Equal("Duck_Editing", level.FindChild("Editing")!.GetComponent<LevelConfigRuntime>()!.id);
    }

    [Fact]
    public void SandboxLevelIsWrittenWithEveryDragBodyBaked()
    {
        var template = LevelContent.ForGame().Build(SandboxLevel.Definition);

        // Components in a template are data with a type name, not instances, so they are picked by
        // name. A drag component of a fourth type would not be covered until its name is added
        // here.
        var drags = template.Root.SelfAndDescendants()
            .SelectMany(o => o.Components.Where(c => c.Type is "RigidbodyDragObject" or "RbDragAndBack" or "FreezeDragObject"))
            .ToList();

        // The exact count keeps the next check from passing on an empty list, and it must be
        // changed when the sandbox gains or loses a drag component.
        Assert.Equal(5, drags.Count);
        // The reference must be the path of the object that owns the component, which means the
        // body sits on the same object as the drag.
        Assert.All(drags, d => Assert.Equal(d.Owner!.Path, (string?)d.Fields["rgBody"]?["$ref"]));
    }

    [Fact]
    public void TriggerBakeTiesSubZonesToTheNearestListAndTheListToItsActiveSubZones()
    {
        var content = LevelContent.ForGame();
        // Each child of Cubbies is one case: Left is directly below the list, Right has a plain
        // object in between, Spare is inactive, and Elsewhere already names the list on Other.
        var template = content.Build(new LevelDefinition("Level_Zones", () => TemplateBuilder.Build("Level_Zones", root => root
            .Child("Other", o => o.With<TriggerList>())
            .Child("Cubbies", cubbies => cubbies.With<TriggerList>(new { isTriggerElement = true })
                .Child("Left", l => l.With<BoxCollider2D>(new { IsTrigger = true }).With<TriggerElement>())
                .Child("Row", row => row
                    .Child("Right", r => r.With<BoxCollider2D>(new { IsTrigger = true }).With<TriggerElement>())
                    .Child("Spare", r => r.Inactive().With<BoxCollider2D>(new { IsTrigger = true }).With<TriggerElement>()))
                .Child("Elsewhere", e => e.With<BoxCollider2D>(new { IsTrigger = true })
                    .With<TriggerElement>(new { triggerList = LevelRef.To("Other", "TriggerList") })))),
            () => new LevelEnded()));
        using var stage = new GameplayStage(content.Components, LevelContent.FindRepositoryRoot());

        var level = stage.Load(template)!;

        var cubbies = level.FindChild("Cubbies")!;
        var list = cubbies.GetComponent<TriggerList>()!;
        // Walks down from Cubbies one name at a time, so Element("Row", "Right") finds Row first
        // and then Right below it.
        TriggerElement Element(params string[] path) => path.Aggregate(cubbies, (o, name) => o.FindChild(name)!).GetComponent<TriggerElement>()!;
        Assert.Same(list, Element("Left").triggerList);
        Assert.Same(list, Element("Row", "Right").triggerList);
        // A reference written by the author wins over the nearest list: Cubbies is the parent, yet
        // Other stays.
        Assert.Same(level.FindChild("Other")!.GetComponent<TriggerList>(), Element("Elsewhere").triggerList);
        // The list gathers by position in the tree and not by who reports to it, so Elsewhere is
        // in although its own triggerList is Other. Spare is left out because it is inactive. The
        // order is that of the tree, from top to bottom.
        Assert.Equal([Element("Left"), Element("Row", "Right"), Element("Elsewhere")], list.listElementTrigger);
    }

    [Fact]
    public void TheSpringToolsStoreASpringToEachBodyWithinReachMeasuredInTheWorld()
    {
        // The frame is turned and moved: the anchor sits at world (1, 1), the bodies 2.4, 2.5 and 2.6 m away.
        var level = new LevelDefinition("Level_Springs", () => TemplateBuilder.Build("Level_Springs", root => root
            .Child("Frame", frame => frame.At(1f, 1f).Rotated(90f)
                .Child("Anchor", a => a.With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
                    .With<AnchorRb>(new { listRb = new[] { LevelRef.To("Frame/Near", "Rigidbody2D"), LevelRef.To("Frame/Edge", "Rigidbody2D"), LevelRef.To("Frame/Far", "Rigidbody2D") } }))
                .Child("Near", b => b.At(2.4f, 0f).With<Rigidbody2D>())
                .Child("Edge", b => b.At(0f, -2.5f).With<Rigidbody2D>())
                .Child("Far", b => b.At(-2.6f, 0f).With<Rigidbody2D>()))
            .Child("Hair Anchor", a => a.At(1f, 5f).With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
                .With<Anchor>(new { hairController = LevelRef.To("Hair", "HairController") }))
            .Child("Hair", h => h.With<HairController>(new { listObj = new[] { LevelRef.To("Frame/Near"), LevelRef.To("Frame/Far") } }))),
            () => new ObjectInZone("Frame", default));
        // The template is enough here, because the springs are stored at build time and need no
        // running stage.
        var template = LevelContent.ForGame().Build(level);

        var anchor = template.Root.FindAll("Level_Springs/Frame/Anchor").Single();
        var springs = anchor.Components.Where(c => c.Type == "SpringJoint2D").ToList();
        // The quarter turn puts Near at world (1, 3.4), Edge at (3.5, 1) and Far at (1, -1.6).
        // Edge at exactly 2.5 m is still connected, so the limit is inclusive, and the springs
        // follow the order of listRb.
        Assert.Equal(["Level_Springs/Frame/Near", "Level_Springs/Frame/Edge"], springs.Select(s => (string?)s.Fields["ConnectedBody"]!["$ref"]));
        Assert.All(springs, s => Assert.Equal((1f, 5f), ((float)s.Fields["DampingRatio"]!, (float)s.Fields["Frequency"]!)));

        // The near body is at world (1, 3.4): 1.6 m below the hair's anchor; the far one is out of its reach.
        var hairSprings = template.Root.FindAll("Level_Springs/Hair Anchor").Single().Components.Where(c => c.Type == "SpringJoint2D");
        // Far is 6.6 m from the hair's anchor at (1, 5). The bodies come through the
        // HairController's listObj, which names objects and not their Rigidbody2D components.
        Assert.Equal(["Level_Springs/Frame/Near"], hairSprings.Select(s => (string?)s.Fields["ConnectedBody"]!["$ref"]));
    }
}
