using Engine.Scenes;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>Put by the simulated network on each object registered for a native ad: a click there is the ad's click.</summary>
public sealed class SimNativeClickArea : Behaviour, IPointerClickHandler
{
    /// <summary>The ad the object shows now, or none once it was destroyed.</summary>
    public SimNativeAd? Ad { get; internal set; }

    public void OnPointerClick(PointerEventData eventData) => Ad?.Click();

    internal void Release(SimNativeAd ad)
    {
        if (ReferenceEquals(Ad, ad))
        {
            Ad = null;
        }
    }
}
