using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Triggers;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>A candle: the first thing to reach its wick lights it and counts one on the level's shared win counter.</summary>
[TemplateComponent]
public sealed class CandleTrigger : Behaviour, ITriggerEnter2D
{
    public WinTriggerCount? winTriggerCount;
    public SceneObject? vfxFire;
    public bool isTrigger;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isTrigger)
        {
            return;
        }

        SwitchObjects.Set(vfxFire, true);
        if (winTriggerCount.IsAlive())
        {
            winTriggerCount!.OnTriggerCount();
        }

        isTrigger = true;
    }
}
