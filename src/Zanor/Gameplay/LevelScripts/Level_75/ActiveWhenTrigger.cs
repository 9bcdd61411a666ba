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

    // Each entry's wait runs on its own timer, counted from that entry, as entries may overlap; timers made with the
    // component and used again once done, so an entry allocates nothing.
    private readonly List<FrameTimer> waits = new(2);
    private Action? hide;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (ElementNames.IsNamedLike(other.SceneObject, target))
        {
            SwitchObjects.Set(listObjEnable, true);
            FreeWait().Start(timeDelayDisable);
        }
    }

    protected override void Awake()
    {
        hide = Hide;
        waits.Add(FrameTimer.Stopped(hide, TimeKind.Scaled));
        waits.Add(FrameTimer.Stopped(hide, TimeKind.Scaled));
    }

    protected override void OnDestroy()
    {
        foreach (var wait in waits)
        {
            wait.Dispose();
        }
    }

    private FrameTimer FreeWait()
    {
        foreach (var wait in waits)
        {
            if (!wait.IsActive)
            {
                return wait;
            }
        }

        var more = FrameTimer.Stopped(hide!, TimeKind.Scaled);
        waits.Add(more);
        return more;
    }

    private void Hide() => SwitchObjects.Set(listObjEnable, false);
}
