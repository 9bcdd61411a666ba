using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;

namespace Ulmora.Template.Widgets;

/// <summary>A row of stars that light up one after another, each with a spin and a grow.</summary>
[TemplateComponent]
public class UlmoraStarRateView : Behaviour
{
    public List<SceneObject?> StarOnList = [];
    public List<SceneObject?> StarOffList = [];

    /// <summary>Seconds of each star's spin and grow.</summary>
    public float timeAnimStar = 1.5f;

    /// <summary>Seconds between two stars, on scaled game time.</summary>
    public float timeDelay = 0.3f;

    /// <summary>Lights the first <paramref name="rate"/> stars; completes once the last star has started its animation.</summary>
    public async Task SetStarRate(int rate)
    {
        foreach (var star in StarOnList)
        {
            if (star is not null)
            {
                star.SetActive(false);
                star.Transform.LocalScale = Vector3.Zero;
            }
        }

        foreach (var star in StarOffList)
        {
            star?.SetActive(true);
        }

        for (var i = 0; i < StarOnList.Count; i++)
        {
            await Awaitable.Delay(timeDelay, TimeKind.Scaled, DestroyCancellationToken);
            var star = StarOnList[i];
            if (star is not null)
            {
                if (i < rate)
                {
                    star.SetActive(true);
                }

                var spin = star.Transform.LocalEulerAngles + new Vector3(0f, 0f, -360f);
                star.Transform.RotateTo(spin, timeAnimStar).SetEase(Ease.OutBack);
                star.Transform.ScaleTo(1f, timeAnimStar).SetEase(Ease.OutBack);
            }

            if (i >= rate && i < StarOffList.Count)
            {
                StarOffList[i]?.SetActive(true);
            }
        }
    }
}
