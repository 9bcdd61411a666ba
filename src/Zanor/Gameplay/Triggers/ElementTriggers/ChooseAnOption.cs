using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.Ads;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>A tappable choice, optionally behind a rewarded advertisement: it switches its lists and may end the level.</summary>
[TemplateComponent]
public sealed class ChooseAnOption : Behaviour, IPointerPressedOnCollider
{
    public string? soundAddressable;
    public bool isAds;
    public bool isWinWhenChoose;
    public List<SceneObject?> listObjEnable = [];
    public List<SceneObject?> listObjDisable = [];
    public float timeDelayToWin;
    public bool isClick;

    private LevelOption? option;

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
        if (isClick || !IsAlive)
        {
            return;
        }

        isClick = true;
        option!.Choose(soundAddressable, listObjEnable, listObjDisable, isWinWhenChoose, timeDelayToWin);
    }
}
