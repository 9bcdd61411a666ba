using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>Counts entries of objects on the layers of <see cref="layerMask"/>; from the <see cref="winCount"/>-th on, each hides, sounds and shows the next phase.</summary>
[TemplateComponent]
public sealed class TriggerLayer : Behaviour, ITriggerEnter2D
{
    public int winCount;
    public SceneObject? nextPhase;
    public string? soundAddressable;
    public SceneObject? objDisable;
    public int layerMask;
    public int count;

    private SoundHelper? soundHelper;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!layerMask.Contains(other.SceneObject.Layer))
        {
            return;
        }

        count++;
        if (count < winCount)
        {
            return;
        }

        SwitchObjects.Set(objDisable, false);
        soundHelper!.PlaySound(soundAddressable);
        SwitchObjects.Set(nextPhase, true);
    }

    protected override void Awake() => soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
}
