using Engine.Scenes;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.Ads;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Levels;

/// <summary>
/// What the tappable options of a level share: the press (through a rewarded advertisement when asked) and the
/// choice (a sound, objects switched, and perhaps the level's win).
/// </summary>
internal sealed class LevelOption
{
    private readonly Behaviour owner;
    private readonly Action choose;
    private readonly SoundHelper soundHelper;
    private readonly UlmoraAdServiceWrapper adService;
    private readonly SignalBus signalBus;

    /// <summary>With the services given, or those not given resolved from the current container.</summary>
    public LevelOption(Behaviour owner, Action choose, SoundHelper? sounds = null, UlmoraAdServiceWrapper? ads = null, SignalBus? bus = null)
    {
        this.owner = owner;
        this.choose = choose;
        if (sounds is null || ads is null || bus is null)
        {
            var container = DIExtensions.GetCurrentContainer();
            sounds ??= container.Resolve<SoundHelper>();
            ads ??= container.Resolve<UlmoraAdServiceWrapper>();
            bus ??= container.Resolve<SignalBus>();
        }

        soundHelper = sounds;
        adService = ads;
        signalBus = bus;
    }

    /// <summary>Runs the choice now, or once a rewarded advertisement was watched; nothing happens when none can be shown.</summary>
    public void Press(bool isAds)
    {
        if (isAds)
        {
            adService.ShowRewardedAd(UlmoraAdServiceWrapper.ItemRewardPlacement, choose);
        }
        else
        {
            choose();
        }
    }

    public void Choose(string? sound, List<SceneObject?> enable, List<SceneObject?> disable, bool isWin, float delaySeconds)
    {
        soundHelper.PlaySound(sound);
        SwitchObjects.Set(enable, true);
        SwitchObjects.Set(disable, false);
        if (isWin && LevelWin.TryClaim(owner))
        {
            LevelWin.Run(owner, signalBus, delaySeconds);
        }
    }
}
