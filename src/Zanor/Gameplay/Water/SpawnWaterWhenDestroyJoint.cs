using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Water;

/// <summary>When a joint on its object breaks: water on for <see cref="timeSpawner"/> seconds of game time, with a sound.</summary>
[TemplateComponent]
public sealed class SpawnWaterWhenDestroyJoint : Behaviour, IJointBreak2D
{
    public WaterSpawner? waterSpawner;

    /// <summary>Seconds the water runs.</summary>
    public float timeSpawner = 2f;

    /// <summary>Sound key played on the break; empty plays nothing.</summary>
    public string? soundAddressable;

    private SoundHelper? soundHelper;

    public void OnJointBreak2D(Joint2D joint)
    {
        if (!waterSpawner.IsAlive())
        {
            return;
        }

        _ = WaterTimer.RunFor(waterSpawner!, timeSpawner);
        if (!string.IsNullOrEmpty(soundAddressable))
        {
            soundHelper?.PlaySound(soundAddressable);
        }
    }

    protected override void Awake() => soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
}
