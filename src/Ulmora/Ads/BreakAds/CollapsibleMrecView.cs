using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Ulmora.Ads.BreakAds;

/// <summary>The frame around a collapsible MREC: its background and its close button; <see cref="CollapsibleMrecService"/> drives it.</summary>
[TemplateComponent]
public sealed class CollapsibleMrecView : Behaviour
{
    public RectTransform? BgTransform;
    public Button? BtnClose;
}
