/*
 * Entry and exit share one method that writes the spawner's SpawnWater flag, true on entering and
 * false on leaving.
 */
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Water;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>Runs the water while an object named like <see cref="goal"/> is inside it.</summary>
[TemplateComponent]
public sealed class TriggerWater : Behaviour, ITriggerEnter2D, ITriggerExit2D
{
    public WaterSpawner? waterSpawner;
    public SceneObject? goal;

    public void OnTriggerEnter2D(Collider2D other) => Switch(other, true);

    public void OnTriggerExit2D(Collider2D other) => Switch(other, false);

    private void Switch(Collider2D other, bool on)
    {
        // ElementNames compares names exactly, so another object bearing the goal's name switches
        // the water too; nothing changes once the goal or the spawner is no longer alive.
        if (waterSpawner.IsAlive() && ElementNames.IsNamedLike(other.SceneObject, goal))
        {
            waterSpawner!.SpawnWater = on;
        }
    }
}
