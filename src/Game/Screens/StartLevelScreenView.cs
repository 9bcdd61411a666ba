using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Game.Views;

namespace Game.Screens;

/// <summary>Over a level waiting for its start: the level number, pause and skip, and the praise shown on a win.</summary>
[TemplateComponent]
public sealed class StartLevelScreenView : UIBaseView
{
    public Text? txtLevel;
    public Button? btnPause;
    public Button? btnSkip;
    public SceneObject? objPraise;

    /// <summary>Starts the level as a tap on its start object does; shown only while the MREC may cover that object.</summary>
    public Button? btnStart;
}
