using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Tweening;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers;

/// <summary>
/// A zone that recolours pictures while something touches it: in count mode each contact fades the pictures a step;
/// in time mode the pictures tween to a colour while in contact, pausing between contacts, until the contact time is
/// reached. Reacts to trigger contacts with <see cref="isTrigger"/>, to collisions otherwise.
/// </summary>
[TemplateComponent]
public sealed class TriggerWithSprite : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D
{
    public bool isTrigger;
    public int goalCount;
    public bool triggerTime;
    public float time;
    public bool isLoadingAnimation;
    public bool isWin;
    public float timeDelay;
    public SceneObject? vfx;
    public string? soundAddressable;
    public Color targetColor;
    public List<SpriteRenderer?> listSp = [];
    public List<SceneObject?> listObjDisable = [];
    public List<SceneObject?> listObjEnable = [];

    private readonly List<Tween> listTween = [];
    private SoundHelper? soundHelper;
    private SignalBus? signalBus;
    private bool tweensMade;
    private bool isDone;
    private bool isStart;
    private float timeStart;
    private float timeSpend;
    private int count;

    public bool IsDone => isDone;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isTrigger && !isDone)
        {
            OnEnter();
        }
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (isTrigger && !isDone)
        {
            OnStay();
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (isTrigger && !isDone)
        {
            OnExit();
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isTrigger && !isDone)
        {
            OnEnter();
        }
    }

    public void OnCollisionStay2D(Collision2D collision)
    {
        if (!isTrigger && !isDone)
        {
            OnStay();
        }
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        if (!isTrigger && !isDone)
        {
            OnExit();
        }
    }

    public void OnDone()
    {
        isDone = true;
        Complete();
    }

    /// <summary>
    /// Called as the level is placed, on a zone hidden until play too, so one shown in play (a draught let in) wakes
    /// without resolving or making anything.
    /// </summary>
    [Inject]
    public void Construct(SoundHelper sounds, SignalBus bus, LoadingView loading)
    {
        _ = loading;
        soundHelper = sounds;
        signalBus = bus;
        MakeTweens();
    }

    protected override void Awake()
    {
        if (soundHelper is null || signalBus is null)
        {
            var container = DIExtensions.GetCurrentContainer();
            soundHelper = container.Resolve<SoundHelper>();
            signalBus = container.Resolve<SignalBus>();
            _ = container.Resolve<LoadingView>();
        }

        MakeTweens();
    }

    protected override void OnDestroy()
    {
        foreach (var tween in listTween)
        {
            tween.Kill();
        }
    }

    private float Now => SceneObject.Scene.Runtime.Clock.Time;

    // The time mode's tweens are made once and paused, and the first contact plays them: a contact in play makes
    // none. A tween reads its start colour when it first moves, so they start from the colours of that moment.
    private void MakeTweens()
    {
        if (!triggerTime || tweensMade)
        {
            return;
        }

        tweensMade = true;
        foreach (var sprite in listSp)
        {
            if (sprite.IsAlive())
            {
                var tween = sprite!.ColorTo(targetColor, time).SetEase(Ease.Linear);
                tween.Pause();
                listTween.Add(tween);
            }
        }
    }

    private void OnEnter()
    {
        soundHelper!.PlaySound(soundAddressable);
        if (triggerTime)
        {
            timeStart = Now;
            if (!isStart)
            {
                timeSpend = time;
                isStart = true;
            }

            foreach (var tween in listTween)
            {
                tween.Play();
            }

            return;
        }

        count++;
        // No goal count is done at once; the alpha must not become infinite or rise above opaque.
        var alpha = goalCount > 0 ? Math.Clamp(1f - ((float)count / goalCount), 0f, 1f) : 0f;
        foreach (var sprite in listSp)
        {
            if (sprite.IsAlive())
            {
                sprite!.Color = sprite.Color with { A = alpha };
            }
        }

        if (count >= goalCount)
        {
            OnDone();
        }
    }

    private void OnStay()
    {
        if (triggerTime && Now - timeStart > timeSpend)
        {
            OnDone();
        }
    }

    private void OnExit()
    {
        timeSpend = time - (Now - timeStart);
        if (triggerTime)
        {
            foreach (var tween in listTween)
            {
                tween.Pause();
            }
        }
    }

    private void Complete()
    {
        SwitchObjects.Set(listObjEnable, true);
        SwitchObjects.Set(listObjDisable, false);
        SwitchObjects.Set(vfx, true);
        if (isWin && LevelWin.TryClaim(this))
        {
            LevelWin.Run(this, signalBus!, timeDelay);
        }
    }
}
