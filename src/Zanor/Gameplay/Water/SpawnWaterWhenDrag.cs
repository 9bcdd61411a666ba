using Engine.Scenes;
using Engine.Templates;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Gameplay.Water;

/// <summary>The reaction a drag object names: water on from the grab to the release.</summary>
[TemplateComponent]
public sealed class SpawnWaterWhenDrag : ElementConnected
{
    public WaterSpawner? waterSpawner;

    public override void OnConnect() => Switch(true);

    public override void OnDisConnect() => Switch(false);

    private void Switch(bool on)
    {
        if (waterSpawner.IsAlive())
        {
            waterSpawner!.SpawnWater = on;
        }
    }
}
