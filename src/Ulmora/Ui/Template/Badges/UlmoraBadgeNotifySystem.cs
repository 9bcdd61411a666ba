using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;

namespace Ulmora.Ui.Template.Badges;

/// <summary>
/// Re-evaluates the red-dot badges of the active screen, and the badge that leads to it, whenever a screen or popup
/// is shown, closed or hidden. A badge shows by its own condition, else when any badge of the screen it leads to
/// shows, else when any badge identifier named for that screen holds. The links must not form a cycle. Registered
/// by no scope: a game that wants badges registers it and fills its maps.
/// </summary>
public class UlmoraBadgeNotifySystem : IInitializable, IDisposable
{
    private readonly IScreenManager screenManager;
    private readonly SignalBus signalBus;
    private readonly Dictionary<UlmoraBadgeNotifyView, Func<bool>> badgeToConditionFunc = [];
    private readonly Dictionary<UlmoraBadgeNotifyView, Type> badgeToNextScreenType = [];
    private readonly Dictionary<Type, HashSet<UlmoraBadgeNotifyView>> screenTypeToBadges = [];
    private readonly Dictionary<Type, HashSet<string>> screenTypeToBadgeTemp = [];
    private readonly Dictionary<string, Func<bool>> badgeToConditionFuncTemp = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<bool>> badgeToAdapterBadgeItem = new(StringComparer.Ordinal);
    private IScreenPresenter? currentPresenter;
    private bool subscribed;

    public UlmoraBadgeNotifySystem(IScreenManager screenManager, SignalBus signalBus)
    {
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    public void Initialize()
    {
        if (subscribed)
        {
            return;
        }

        signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        signalBus.Subscribe<ScreenCloseSignal>(OnScreenClose);
        signalBus.Subscribe<PopupHiddenSignal>(OnPopupHidden);
        subscribed = true;
    }

    public void Dispose()
    {
        if (!subscribed)
        {
            return;
        }

        signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
        signalBus.TryUnsubscribe<ScreenCloseSignal>(OnScreenClose);
        signalBus.TryUnsubscribe<PopupHiddenSignal>(OnPopupHidden);
        subscribed = false;
    }

    /// <summary>Places <paramref name="badge"/> on the screen <paramref name="screenType"/>.</summary>
    public void RegisterBadgeOnScreen(Type screenType, UlmoraBadgeNotifyView badge)
    {
        ArgumentNullException.ThrowIfNull(screenType);
        ArgumentNullException.ThrowIfNull(badge);
        if (!screenTypeToBadges.TryGetValue(screenType, out var badges))
        {
            screenTypeToBadges[screenType] = badges = [];
        }

        badges.Add(badge);
    }

    /// <summary>Gives <paramref name="badge"/> its own condition, which then decides alone.</summary>
    public void RegisterBadgeCondition(UlmoraBadgeNotifyView badge, Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(badge);
        badgeToConditionFunc[badge] = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    /// <summary>Says which screen <paramref name="badge"/>'s button opens.</summary>
    public void RegisterBadgeTarget(UlmoraBadgeNotifyView badge, Type nextScreenType)
    {
        ArgumentNullException.ThrowIfNull(badge);
        badgeToNextScreenType[badge] = nextScreenType ?? throw new ArgumentNullException(nameof(nextScreenType));
    }

    /// <summary>Names the badge identifiers that stand for <paramref name="screenType"/>.</summary>
    public void RegisterScreenBadgeIds(Type screenType, params string[] badgeIds)
    {
        ArgumentNullException.ThrowIfNull(screenType);
        ArgumentNullException.ThrowIfNull(badgeIds);
        if (!screenTypeToBadgeTemp.TryGetValue(screenType, out var ids))
        {
            screenTypeToBadgeTemp[screenType] = ids = new HashSet<string>(StringComparer.Ordinal);
        }

        ids.UnionWith(badgeIds);
    }

    /// <summary>The condition of a badge identifier.</summary>
    public void RegisterBadgeIdCondition(string badgeId, Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(badgeId);
        badgeToConditionFuncTemp[badgeId] = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    /// <summary>The condition of a list item's badge identifier, asked when the identifier has no condition of its own.</summary>
    public void RegisterAdapterBadgeItem(string badgeId, Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(badgeId);
        badgeToAdapterBadgeItem[badgeId] = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    /// <summary>Re-evaluates the badges of the active screen; unless forced, only when the active screen changed.</summary>
    public void CheckAllBadgeNotifyStatus(bool force)
    {
        var active = screenManager.CurrentActiveScreen.CurrentValue;
        if (active is null || (!force && ReferenceEquals(active, currentPresenter)))
        {
            return;
        }

        currentPresenter = active;
        var type = active.GetType();
        foreach (var (badge, target) in badgeToNextScreenType)
        {
            if (target == type)
            {
                Refresh(badge);
                break;
            }
        }

        if (screenTypeToBadges.TryGetValue(type, out var onScreen))
        {
            foreach (var badge in onScreen)
            {
                Refresh(badge);
            }
        }
    }

    /// <summary>Whether <paramref name="badge"/> shows its dot.</summary>
    /// <exception cref="KeyNotFoundException">The badge, its target screen or an identifier of that screen is not registered.</exception>
    public bool IsBadgeOn(UlmoraBadgeNotifyView badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        if (badgeToConditionFunc.TryGetValue(badge, out var own))
        {
            return own();
        }

        var next = badgeToNextScreenType[badge];
        if (screenTypeToBadges.TryGetValue(next, out var badges))
        {
            return badges.Any(IsBadgeOn);
        }

        return screenTypeToBadgeTemp[next].Any(IsBadgeIdOn);
    }

    private bool IsBadgeIdOn(string badgeId) =>
        badgeToConditionFuncTemp.TryGetValue(badgeId, out var condition) ? condition() : badgeToAdapterBadgeItem[badgeId]();

    private void Refresh(UlmoraBadgeNotifyView badge) => badge.SetBadge(IsBadgeOn(badge));

    private void OnScreenShow(ScreenShowSignal signal) => CheckAllBadgeNotifyStatus(false);

    private void OnScreenClose(ScreenCloseSignal signal) => CheckAllBadgeNotifyStatus(false);

    private void OnPopupHidden(PopupHiddenSignal signal) => CheckAllBadgeNotifyStatus(false);
}
