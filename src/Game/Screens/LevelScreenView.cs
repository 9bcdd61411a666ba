using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Game.Views;

namespace Game.Screens;

/// <summary>Over a level being played: its title, back (pause), hint, skip and replay, and the praise shown on a win.</summary>
[TemplateComponent]
public sealed class LevelScreenView : UIBaseView
{
    public Text? txtLevelTitle;
    public Button? btnBack;
    public Button? btnHint;
    public Button? btnSkip;
    public SceneObject? objPraise;
    public Button? btnReplay;
}
