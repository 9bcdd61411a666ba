/*
 * Drags the sandbox's crate with scripted pointer input on a headless host and checks where it
 * hangs and when the drag line has points. The scene is stepped until a drag object exists, then
 * 30 frames more, before the crate's position is read and turned into screen coordinates. The log
 * collector is created before the host, so start-up warnings count too.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering.World;
using Game.Developer;
using Zanor.SoftBody2D.Drag;

namespace Game.Tests.Developer;

public sealed class DragSandboxSceneTests
{
    [Fact]
    public void ScriptedDragCarriesTheSandboxCrateAndShowsTheLineWhileHeld()
    {
        using var problems = new LogProblems();
        using var host = new HeadlessHost();
        DragSandboxScene.Start(host.Runtime);
        Assert.True(GameBoot.RunUntil(host, () => host.Runtime.Scenes.FindObjectOfType<DragObject>() is not null));
        host.Step(30);

        var crate = host.Runtime.Scenes.FindObjectsOfType<RigidbodyDragObject>().Single(d => d.SceneObject.Name == "Crate");
        var camera = Camera2D.Main!;
        Vector2 Screen(Vector2 world)
        {
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(screen.X, screen.Y);
        }

        var from = Screen(crate.RgBody!.Position);
        var to = Screen(new Vector2(0f, -1f));

        host.Input.PointerDown(from.X, from.Y);
        // Each move goes i / 12 of the way: the sixth lands halfway, the twelfth exactly on the
        // target.
        for (var i = 1; i <= 12; i++)
        {
            var at = Vector2.Lerp(from, to, i / 12f);
            host.Input.PointerMove(at.X, at.Y);
        }

        host.Step(70);
        var line = host.Runtime.Scenes.FindObjectOfType<DragHandleView>()!.LineRenderer;
        Assert.Equal(2, line.PositionCount);
        Assert.True(Vector2.Distance(crate.RgBody.Position, new Vector2(0f, -1f)) < 1f, "the crate hangs at " + crate.RgBody.Position);

        host.Input.PointerUp();
        // The pointer was held through the 70 frames above, so only this release can empty the
        // line.
        host.Step(2);
        Assert.Equal(0, line.PositionCount);
        Assert.DoesNotContain(problems.Entries, e => !e.Message.Contains(GameBoot.NoArchiveWarning, StringComparison.Ordinal));
    }
}
