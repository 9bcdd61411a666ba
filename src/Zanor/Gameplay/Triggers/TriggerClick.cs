using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.Ads;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers;

/// <summary>A tappable option, optionally behind a rewarded advertisement; choosing it switches objects and may win the level.</summary>
[TemplateComponent]
public sealed class TriggerClick : Behaviour, IPointerPressedOnCollider
{
    public List<SceneObject?> objEnable = [];
    public List<SceneObject?> objDisable = [];
    public string? soundAddressable;
    public bool isAds;
    public bool isWinWhenChoose;
    public float timeDelayToWin;

    private LevelOption? option;
    private bool isClick;

    /// <summary>Whether the option has been chosen.</summary>
    public bool IsClick => isClick;

    public void OnPointerPressed()
    {
        if (!isClick)
        {
            option!.Press(isAds);
        }
    }

    /// <summary>
    /// Called as the level is placed, on an option hidden until play too, so one shown in play (a second choice)
    /// wakes without resolving or making anything.
    /// </summary>
    [Inject]
    public void Construct(SoundHelper? sounds = null, UlmoraAdServiceWrapper? ads = null, SignalBus? bus = null) =>
        option ??= new LevelOption(this, Choose, sounds, ads, bus);

    protected override void Awake() => option ??= new LevelOption(this, Choose);

    private void Choose()
    {
        // An advertisement may finish after the level is gone, or after a second press chose already.
        if (isClick || !IsAlive)
        {
            return;
        }

        isClick = true;
        option!.Choose(soundAddressable, objEnable, objDisable, isWinWhenChoose, timeDelayToWin);
    }
}
