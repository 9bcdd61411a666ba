using Engine.Scenes;

namespace Fundara.Ui.ScreenFlow;

/// <summary>Component base of list and grid item views.</summary>
public abstract class TViewComponent : Behaviour, IUIView;
