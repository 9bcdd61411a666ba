using System.Numerics;
using Fundara.Tests;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Tests.Drag;

[Collection(ConsoleCollection.Name)]
public sealed class DragLockTests : IDisposable
{
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    public static TheoryData<DragLockOwner[], DragLockOwner[], bool> Holds => new()
    {
        // The end of a level holds dragging off; a pause popup closing over the end screen must not free it.
        { [DragLockOwner.End, DragLockOwner.Pause], [DragLockOwner.Pause], false },
        // Back online while a pause popup is still open: the pause's hold stays.
        { [DragLockOwner.Pause, DragLockOwner.Offline], [DragLockOwner.Offline], false },
        // Every owner gone: dragging works again.
        { [DragLockOwner.End, DragLockOwner.Offline], [DragLockOwner.Offline, DragLockOwner.End], true },
        // An owner locking twice holds once.
        { [DragLockOwner.Pause, DragLockOwner.Pause], [DragLockOwner.Pause], true },
        // A release by an owner that held nothing frees nobody.
        { [DragLockOwner.End], [DragLockOwner.Pause, DragLockOwner.Offline], false },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void OneOwnersReleaseNeverFreesAnothersHold(DragLockOwner[] locks, DragLockOwner[] unlocks, bool grabs)
    {
        var box = stage.AddDraggable<RigidbodyDragObject>("Box", Vector2.Zero);
        foreach (var owner in locks)
        {
            stage.Drag.Lock(owner);
        }

        foreach (var owner in unlocks)
        {
            stage.Drag.Unlock(owner);
        }

        Assert.True(stage.Drag.IsActive);
        Assert.Equal(!grabs, stage.Drag.IsLocked);
        stage.PressAt(Vector2.Zero);
        Assert.Equal(grabs ? box.RgBody : null, stage.Drag.ConnectRgBody);
        stage.Release();
    }
}
