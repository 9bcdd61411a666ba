using Engine.Physics;
using Engine.Templates;
using LevelBuilder.Authoring;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;
using Zanor.Gameplay;
using Zanor.Gameplay.Editing;
using Zanor.Gameplay.Triggers;
using Zanor.SoftBody2D.Drag;

namespace Levels.Tests;

public sealed class GameBakeTests
{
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
        Assert.Same(arm.GetComponent<Rigidbody2D>(), arm.GetComponent<RbDragAndBack>()!.RgBody);
        Assert.Same(block.GetComponent<Rigidbody2D>(), block.GetComponent<FreezeDragObject>()!.RgBody);
        Assert.Same(block.GetComponent<Rigidbody2D>(), block.GetComponent<FreezeDragObject>()!.rb);
        var aid = hand.GetComponent<GetRbParent>()!;
        Assert.Same(hand.GetComponent<HingeJoint2D>(), aid.hingeJoint2d);
        Assert.Same(hand.GetComponent<SpringJoint2D>(), aid.springJoint2d);
        Assert.Same(arm.GetComponent<Rigidbody2D>(), aid.hingeJoint2d!.ConnectedBody);
        Assert.Same(arm.GetComponent<Rigidbody2D>(), aid.springJoint2d!.ConnectedBody);
        Assert.Equal("Duck_Editing", level.FindChild("Editing")!.GetComponent<LevelConfigRuntime>()!.id);
    }

    [Fact]
    public void SandboxLevelIsWrittenWithEveryDragBodyBaked()
    {
        var template = LevelContent.ForGame().Build(SandboxLevel.Definition);

        var drags = template.Root.SelfAndDescendants()
            .SelectMany(o => o.Components.Where(c => c.Type is "RigidbodyDragObject" or "RbDragAndBack" or "FreezeDragObject"))
            .ToList();

        Assert.Equal(5, drags.Count);
        Assert.All(drags, d => Assert.Equal(d.Owner!.Path, (string?)d.Fields["rgBody"]?["$ref"]));
    }

    [Fact]
    public void TriggerBakeTiesSubZonesToTheNearestListAndTheListToItsActiveSubZones()
    {
        var content = LevelContent.ForGame();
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
        TriggerElement Element(params string[] path) => path.Aggregate(cubbies, (o, name) => o.FindChild(name)!).GetComponent<TriggerElement>()!;
        Assert.Same(list, Element("Left").triggerList);
        Assert.Same(list, Element("Row", "Right").triggerList);
        Assert.Same(level.FindChild("Other")!.GetComponent<TriggerList>(), Element("Elsewhere").triggerList);
        Assert.Equal([Element("Left"), Element("Row", "Right"), Element("Elsewhere")], list.listElementTrigger);
    }
}
