using Engine.Templates;
using Engine.UI;
using Game.Views;

namespace Game.Screens;

/// <summary>After a won level: its IQ value, next and replay. The gift slider is in the view but nothing drives it, so it stays hidden.</summary>
[TemplateComponent]
public sealed class EndLevelScreenView : UIBaseView
{
    public Text? txtIq;
    public Slider? sliderGiftProgress;
    public Button? btnReplay;
    public Button? btnNext;
}
