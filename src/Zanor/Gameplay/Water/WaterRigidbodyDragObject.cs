using Engine.Scenes;
using Engine.Templates;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Gameplay.Water;

/// <summary>A rigid-body drag object that pours while it is held; its own grab and release steps run first.</summary>
[TemplateComponent]
public sealed class WaterRigidbodyDragObject : RigidbodyDragObject
{
    public WaterSpawner? waterSpawner;

    public override void OnConnect()
    {
        base.OnConnect();
        Switch(true);
    }

    public override void OnDisconnect()
    {
        base.OnDisconnect();
        Switch(false);
    }

    private void Switch(bool on)
    {
        if (waterSpawner.IsAlive())
        {
            waterSpawner!.SpawnWater = on;
        }
    }
}
