namespace Fundara.Ui.ScreenFlow;

/// <summary>The project scope's screen manager; the screen flow itself is added with the screen framework.</summary>
public sealed class ScreenManager : IScreenManager
{
}
