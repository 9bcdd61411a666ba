using Engine.Scenes;
using Engine.Templates;
using Engine.Timelines;
using Engine.UI;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// Plays a view's intro and outro timelines on unscaled time (so they run while the game is paused), holding the
/// event system's input lock while one plays. Each play has its own end: a new play stops the one still running,
/// whose waiter then completes, so no opening or closing waits for ever. A player without an asset plays nothing.
/// </summary>
[TemplateComponent]
public sealed class UIScreenTransition : Behaviour
{
    [Stored]
    private TimelinePlayer? introAnimation;

    [Stored]
    private TimelinePlayer? outroAnimation;

    [Stored]
    private bool lockInput = true;

    private EventSystem? eventSystem;
    private TimelinePlayer? playing;

    public TimelinePlayer? IntroAnimation => introAnimation;

    public TimelinePlayer? OutroAnimation => outroAnimation;

    /// <summary>Disable the interface's input while an animation plays.</summary>
    public bool LockInput
    {
        get => lockInput;
        set => lockInput = value;
    }

    /// <summary>The clock both players run on.</summary>
    public TimelineUpdateMode DirectorUpdateMode { get; set; } = TimelineUpdateMode.Unscaled;

    /// <summary>Sets the two players from code (views built without a template); call before the view opens.</summary>
    public void SetAnimations(TimelinePlayer? intro, TimelinePlayer? outro)
    {
        introAnimation = intro;
        outroAnimation = outro;
        Prepare(intro);
        Prepare(outro);
    }

    public Task PlayIntroAnim() => PlayAnim(introAnimation);

    public Task PlayOutroAnim() => PlayAnim(outroAnimation);

    /// <summary>Rewinds the player, shows its first frame at once and plays it; completes when this play ends, however it ends.</summary>
    public Task PlayAnim(TimelinePlayer? anim)
    {
        if (!anim.IsAlive() || anim!.Asset is null)
        {
            return Task.CompletedTask;
        }

        if (playing is { } other && other != anim && other.IsAlive())
        {
            other.Stop();
        }

        playing = anim;
        SetActiveInput(false);
        anim.Playback.Time = 0;
        anim.Evaluate();
        return AwaitEnd(anim, anim.Play());
    }

    /// <summary>Takes (false) or releases (true) this transition's own hold on the event system when locking is on.</summary>
    public void SetActiveInput(bool value)
    {
        if (!lockInput || eventSystem is null)
        {
            return;
        }

        if (value)
        {
            eventSystem.Unlock(this);
        }
        else
        {
            eventSystem.Lock(this);
        }
    }

    protected override void Awake()
    {
        eventSystem = EventSystem.Of(SceneObject.Scene.Runtime);
        Prepare(introAnimation);
        Prepare(outroAnimation);
    }

    protected override void OnDestroy()
    {
        // Destroyed mid-play: the hold must not outlive the view.
        eventSystem?.Unlock(this);
        playing = null;
    }

    private void Prepare(TimelinePlayer? player)
    {
        if (player is null)
        {
            return;
        }

        player.UpdateMode = DirectorUpdateMode;
        if (player.Asset is not null)
        {
            player.PlayOnAwake = false;

            // A player that woke first may have started on its own; transitions play only when asked.
            if (player.IsPlaying && player != playing)
            {
                player.Stop();
            }
        }
    }

    private async Task AwaitEnd(TimelinePlayer anim, Task<TimelinePlayEnd> end)
    {
        try
        {
            await end;
        }
        finally
        {
            // Only the latest play releases the hold; one that was replaced leaves it to its successor.
            if (playing == anim)
            {
                playing = null;
                SetActiveInput(true);
            }
        }
    }
}
