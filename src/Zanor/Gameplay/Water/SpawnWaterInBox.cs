using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Water;

/// <summary>A box that pours while it is tilted: water on while its local z rotation is strictly between <see cref="start"/> and <see cref="end"/> degrees.</summary>
[TemplateComponent]
public sealed class SpawnWaterInBox : Behaviour
{
    public WaterSpawner? waterSpawner;

    /// <summary>Degrees, 0 to 360.</summary>
    public float start = 120f;

    /// <summary>Degrees, 0 to 360.</summary>
    public float end = 240f;

    /// <summary>The object's local rotation about z, brought into [0, 360) degrees.</summary>
    public float Tilt
    {
        get
        {
            var degrees = Transform.LocalEulerAngles.Z % 360f;
            return degrees < 0f ? degrees + 360f : degrees;
        }
    }

    protected override void Update()
    {
        if (waterSpawner.IsAlive())
        {
            var tilt = Tilt;
            waterSpawner!.SpawnWater = tilt > start && tilt < end;
        }
    }

    protected override void OnDisable()
    {
        if (waterSpawner.IsAlive())
        {
            waterSpawner!.SpawnWater = false;
        }
    }
}
