namespace Fundara.Ui.ScreenFlow;

/// <summary>Opens, closes and stacks the game's screens and popups; one serves the whole run.</summary>
public interface IScreenManager
{
}
