namespace Fundara.Ui.ScreenFlow;

/// <summary>Marker of every view component: screens, popups and list items.</summary>
public interface IUIView;
