/*
 * Keeps a tab's selected flag and its look in step. The bar calls Init once when it collects its
 * tabs, then SetActive on each tab at every selection, and only a changed flag reaches
 * SetAnimation, which tweens icon and title from wherever they stand. Locking is separate: it
 * changes the lock object and icon tint, not the flag.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;

namespace Ulmora.Ui.Template.BottomBar;

/// <summary>One tab of the bottom bar: a selected tab lifts and grows its icon and shows its title.</summary>
[TemplateComponent]
public class BottomBarNavigatorTabButtonView : Behaviour
{
    public const float AnimationSeconds = 0.3f;
    public const float SelectedIconY = -30f;
    public const float IdleIconY = -100f;
    public const float SelectedIconScale = 1.3f;

    public SceneObject? lockObj;
    public Button? Button;
    public Text? TabName;
    public Image? TabIcon;

    /// <summary>The tint that greys the icon while the tab is locked; none leaves the icon as it is.</summary>
    public Color? grayScaleMat;

    /// <summary>
    /// Captured once, before any tint, so unlocking can restore it; a later Init cannot overwrite
    /// it with the grey.
    /// </summary>
    private Color? defaultIconColor;

    public bool IsActive { get; set; }

    public virtual void Init()
    {
        defaultIconColor ??= TabIcon?.Color;
        // A tab left active is reset to idle, otherwise the SetActive(true) that follows would see
        // no change and skip the animation.
        if (IsActive)
        {
            IsActive = false;
            SetAnimation();
        }

        if (TabName is not null)
        {
            TabName.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        }
    }

    public void SetActive(bool isActive)
    {
        if (IsActive == isActive)
        {
            return;
        }

        IsActive = isActive;
        SetAnimation();
    }

    public virtual void SetAnimation()
    {
        var runner = TweenSystem.Of(SceneObject.Scene.Runtime).Runner;
        if (TabIcon is { } icon)
        {
            // Ends a running tween before the new ones start, so quick tab changes do not pull the
            // icon two ways.
            runner.KillTarget(icon.RectTransform);
            icon.RectTransform.AnchorPosYTo(IsActive ? SelectedIconY : IdleIconY, AnimationSeconds, runner)
                .SetEase(IsActive ? Ease.OutBounce : Ease.InBack).SetUnscaled();
            icon.Transform.ScaleTo(IsActive ? SelectedIconScale : 1f, AnimationSeconds, runner)
                .SetEase(IsActive ? Ease.OutBounce : Ease.InBack).SetUnscaled();
        }

        if (TabName is { } title)
        {
            runner.KillTarget(title.Transform);
            title.Transform.ScaleTo(IsActive ? 1f : 0f, AnimationSeconds, runner)
                .SetEase(IsActive ? Ease.OutBack : Ease.InBack).SetUnscaled();
        }
    }

    public virtual void ActivateLockButton(bool isActivate)
    {
        // Without a lock object the tint is skipped too.
        if (lockObj is null)
        {
            return;
        }

        lockObj.SetActive(isActivate);
        if (grayScaleMat is { } grey && TabIcon is { } icon)
        {
            defaultIconColor ??= icon.Color;
            icon.Color = isActivate ? grey : defaultIconColor.Value;
        }
    }
}
