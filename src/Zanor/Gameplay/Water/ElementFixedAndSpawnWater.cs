using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Elements;

namespace Zanor.Gameplay.Water;

/// <summary>A goal element that, on reaching its zone, pins <see cref="objToAddJoint"/> with a fixed joint and runs its water for <see cref="timeToSpawn"/> seconds.</summary>
[TemplateComponent]
public sealed class ElementFixedAndSpawnWater : Behaviour, ITargetElement
{
    public SceneObject? objToAddJoint;

    /// <summary>Seconds the water runs.</summary>
    public float timeToSpawn;

    public WaterSpawner? waterSpawner;

    public void OnComplete()
    {
        if (objToAddJoint.IsAlive())
        {
            objToAddJoint!.AddComponent<FixedJoint2D>();
        }

        if (waterSpawner.IsAlive())
        {
            _ = WaterTimer.RunFor(waterSpawner!, timeToSpawn);
        }
    }
}
