using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;

namespace Zanor.Gameplay.Water;

/// <summary>Runs a spawner's water for a while in game time; the timed water sources share it.</summary>
public static class WaterTimer
{
    /// <summary>
    /// Switches the water on now and off after <paramref name="seconds"/> of scaled game time (which waits while the
    /// time scale is 0). The off comes even when another source switched the water on meanwhile; a spawner destroyed
    /// meanwhile is left alone.
    /// </summary>
    public static Task RunFor(WaterSpawner spawner, float seconds)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        spawner.SpawnWater = true;
        var task = SwitchOffLater(spawner, seconds);
        task.Forget($"{spawner}: water timer");
        return task;
    }

    private static async Task SwitchOffLater(WaterSpawner spawner, float seconds)
    {
        await Awaitable.Delay(seconds, TimeKind.Scaled);
        if (spawner.IsAlive())
        {
            spawner.SpawnWater = false;
        }
    }
}
