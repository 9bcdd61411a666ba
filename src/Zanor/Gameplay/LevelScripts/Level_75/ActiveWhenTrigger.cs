using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Triggers.ElementTriggers;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Each entry of the target shows the list for <see cref="timeDelayDisable"/> seconds.</summary>
[TemplateComponent]
public sealed class ActiveWhenTrigger : Behaviour, ITriggerEnter2D
{
    public SceneObject? target;
    public List<SceneObject?> listObjEnable = [];
    public float timeDelayDisable;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (ElementNames.IsNamedLike(other.SceneObject, target))
        {
            ShowForAWhile().Forget(nameof(ActiveWhenTrigger));
        }
    }

    private async Task ShowForAWhile()
    {
        SwitchObjects.Set(listObjEnable, true);
        await Awaitable.Delay(timeDelayDisable, TimeKind.Scaled, DestroyCancellationToken);
        SwitchObjects.Set(listObjEnable, false);
    }
}
