namespace Fundara.Ui.ScreenFlow;

public interface IUIPresenter
{
    /// <summary>Binds the presenter to its view.</summary>
    void SetView(IUIView viewInstance);
}
