/*
 * Loads the sandbox level from the game's own content, by way of the level table and the template
 * parser, and checks its drag objects. The constructor runs for each test case, so a body carried
 * in one case cannot disturb the next. One test looks at component types, layers and bodies; the
 * other carries a named body to a target, lets go and checks where it ends up.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Tests;
using Zanor.Gameplay.Data;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests.Drag;

[Collection(ConsoleCollection.Name)]
public sealed class SandboxLevelTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private readonly SceneObject level;

    public SandboxLevelTests()
    {
        // A constructor cannot await, so the load is blocked on. Single below throws if the
        // sandbox row is missing or listed twice.
        var table = new ZanorLevelBlueprint();
        table.DeserializeFromCsv(GameContent.Resources().LoadText("BlueprintData/ZanorLevelBlueprint")!).GetAwaiter().GetResult();
        var template = TemplateParser.ParseFile(
            Path.Combine(GameContent.Root, "assets", "levels", table.Values.Single(row => row.AddressableId == "Level_Sandbox").AddressableId + ".json"), stage.Components);
        level = stage.Container.Resolve<TemplateInstantiator>().Instantiate(template);
        stage.Host.Step(60);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void SandboxHoldsEveryRigidDragKindOnTheDragLayerWithItsBody()
    {
        var kinds = level.GetComponentsInChildren<DragObject>().Select(drag => drag.GetType()).ToHashSet();
        // The first set is the required minimum, so further kinds may be present. GetType gives
        // the exact type, so a subclass does not count for its base.
        Assert.Superset(new HashSet<Type> { typeof(RigidbodyDragObject), typeof(RbDragAndBack), typeof(FreezeDragObject) }, kinds);
        Assert.All(level.GetComponentsInChildren<RigidbodyDragObject>(), drag =>
        {
            Assert.Equal(DragHandleController.DragLayerName, drag.SceneObject.LayerName);
            Assert.Same(drag.GetComponent<Engine.Physics.Rigidbody2D>(), drag.RgBody);
        });
    }

    [Theory]
    [InlineData("Crate", true)]
    [InlineData("Ball", true)]
    [InlineData("Balloon", false)]
    [InlineData("Stone Block", true)]
    public void EachSandboxBodyCanBePickedUpAndCarried(string name, bool staysWhereLeft)
    {
        // Opened after the constructor has loaded and settled the level, so only messages from the
        // carry itself count.
        using var console = new ConsoleCapture();
        var drag = level.GetComponentsInChildren<RigidbodyDragObject>().Single(d => d.SceneObject.Name == name);
        var body = drag.RgBody!;
        var start = body.Position;
        var target = new Vector2(0f, -1f);

        stage.PressAt(start);
        Assert.Same(body, stage.Drag.ConnectRgBody);
        stage.MoveTo(start);
        // The finger travels in ten equal moves instead of one jump; at i = 5 it is midway between
        // start and target.
        for (var i = 1; i <= 10; i++)
        {
            stage.MoveTo(Vector2.Lerp(start, target, i / 10f));
        }

        stage.Host.Step(60);
        Assert.True(Vector2.Distance(body.Position, target) < 1f, $"{name} hangs at {body.Position}");
        stage.Release();
        // Time for the balloon to get home or for a pinned block to drift if its pin failed. Where
        // a crate or ball ends up is not checked.
        stage.Host.Step(120);

        // Only the dragged-and-back balloon goes home; the pinned block stays where it was left.
        if (!staysWhereLeft)
        {
            Assert.True(Vector2.Distance(body.Position, start) < 0.05f, $"{name} is at {body.Position}");
        }
        else if (drag is FreezeDragObject)
        {
            Assert.True(Vector2.Distance(body.Position, target) < 1f, $"{name} is at {body.Position}");
        }

        Assert.Empty(console.Entries.Where(e => e.Type >= LogType.Warning).Select(e => $"{e.Type}: {e.Message}"));
    }
}
