using System.Numerics;
using Engine.Diagnostics;
using Engine.Templates;
using Engine.Threading;
using Engine.Tweening;
using Engine.UI;

namespace Game.Views;

/// <summary>
/// Base of the game's popups: a short grow-and-fade entrance and exit on unscaled time, so a popup that pauses the
/// game still animates. The content group's alpha is 0 after every close.
/// </summary>
[TemplateComponent]
public class BasePopupView : UIBaseView
{
    /// <summary>Seconds of the entrance and of the exit.</summary>
    public const float AnimationSeconds = 0.3f;

    /// <summary>Scale the popup enters from and leaves to.</summary>
    public const float OuterScale = 1.1f;

    /// <summary>The group whose alpha the entrance and exit drive; usually the popup's own.</summary>
    public CanvasGroup? contentCanvasGroup;

    public override async Task Open()
    {
        await base.Open();
        Transform.LocalScale = new Vector3(OuterScale);
        await Animate(1f, 0f, 1f);
        if (ViewRoot is { } root)
        {
            root.BlocksRaycasts = true;
        }
    }

    public override async Task Close()
    {
        if (contentCanvasGroup is null)
        {
            ConsoleLog.Error("Content Canvas Group is NULL!", this);
        }

        if (ViewRoot is { } root)
        {
            root.BlocksRaycasts = false;
            root.Alpha = 1f;
        }

        Transform.LocalScale = Vector3.One;
        await Animate(OuterScale, 1f, 0f);
        await base.Close();
    }

    private async Task Animate(float toScale, float fromAlpha, float toAlpha)
    {
        var runner = TweenSystem.Of(SceneObject.Scene.Runtime).Runner;
        Transform.ScaleTo(toScale, AnimationSeconds, runner).SetEase(Ease.Linear).SetUnscaled();
        var done = false;
        var alpha = fromAlpha;
        var group = contentCanvasGroup;
        runner.To(this, () => alpha, a =>
            {
                alpha = a;
                if (group is not null)
                {
                    group.Alpha = a;
                }
            }, toAlpha, AnimationSeconds)
            .SetUnscaled()
            .OnComplete(() => done = true)
            .OnKill(() => done = true);
        if (group is not null)
        {
            group.Alpha = fromAlpha;
        }

        await Awaitable.WaitUntil(() => done || !IsAlive);
    }
}
