using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Ulmora.Services.Ads;

namespace Zanor.Gameplay.Rewards;

/// <summary>
/// An advertisement badge over an extra object: the object's colliders stay off until the player watches a rewarded
/// advertisement by tapping the badge; then the badge disappears and the object can be used.
/// </summary>
[TemplateComponent]
public sealed class ItemAds : Behaviour, IPointerPressedOnCollider
{
    public string placement = UlmoraAdServiceWrapper.ItemRewardPlacement;
    public List<Collider2D?> dragObject = [];

    private UlmoraAdServiceWrapper? adService;
    private bool isClick;

    /// <summary>Whether the advertisement was watched.</summary>
    public bool IsClick => isClick;

    public void OnPointerPressed()
    {
        if (isClick)
        {
            return;
        }

        adService!.ShowRewardedAd(placement, OnRewarded);
    }

    protected override void Awake()
    {
        adService = DIExtensions.GetCurrentContainer().Resolve<UlmoraAdServiceWrapper>();
        SetCollidersEnabled(false);
    }

    private void OnRewarded()
    {
        if (isClick || !IsAlive)
        {
            return;
        }

        isClick = true;
        SetCollidersEnabled(true);
        SceneObject.SetActive(false);
    }

    private void SetCollidersEnabled(bool value)
    {
        foreach (var collider in dragObject)
        {
            if (collider.IsAlive())
            {
                collider!.Enabled = value;
            }
        }
    }
}
