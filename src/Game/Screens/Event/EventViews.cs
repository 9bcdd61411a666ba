using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Game.Views;

namespace Game.Screens.Event;

/// <summary>Over an event level waiting for its start: the level number, pause and skip, and the praise shown on a win.</summary>
[TemplateComponent]
public sealed class EventStartScreenView : UIBaseView
{
    public Text? txtLevel;
    public Button? btnSkip;
    public Button? btnPause;
    public SceneObject? objPraise;

    /// <summary>Starts the level as a tap on its start object does; shown only while the MREC may cover that object.</summary>
    public Button? btnStart;
}

/// <summary>Over an event level being played: its title, pause, hint, skip and replay, and the praise shown on a win.</summary>
[TemplateComponent]
public sealed class EventPlayScreenView : UIBaseView
{
    public Button? btnReplay;
    public Button? btnPause;
    public Button? btnHint;
    public Button? btnSkip;
    public Text? txtLevelTitle;
    public SceneObject? objPraise;
}

/// <summary>After an event level: its IQ value, next and replay.</summary>
[TemplateComponent]
public sealed class EventEndScreenView : UIBaseView
{
    public Text? txtIq;
    public Button? btnReplay;
    public Button? btnNext;
}

/// <summary>The offer of the seasonal event: play (behind a rewarded advertisement) or close.</summary>
[TemplateComponent]
public sealed class NoelPopupView : BasePopupView
{
    public Button? btnPlay;
    public Button? btnClose;
}

/// <summary>The event campaign played through: go on playing it, or go home.</summary>
[TemplateComponent]
public sealed class CompleteEventPopupView : BasePopupView
{
    public Button? btnPlayContinue;
    public Button? btnHome;
}
