using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Elements;

namespace Zanor.Gameplay.Water;

/// <summary>A goal element that, on reaching its zone, runs its water for <see cref="timeToSpawn"/> seconds.</summary>
[TemplateComponent]
public sealed class ElementSpawnWaterWhenTrigger : Behaviour, ITargetElement
{
    /// <summary>Seconds the water runs.</summary>
    public float timeToSpawn;

    public WaterSpawner? waterSpawner;

    public void OnComplete()
    {
        if (waterSpawner.IsAlive())
        {
            _ = WaterTimer.RunFor(waterSpawner!, timeToSpawn);
        }
    }
}
