namespace Fundara.Ui.ScreenFlow;

/// <summary>Where a presenter stands in its lifecycle; a new presenter starts <see cref="Closed"/>.</summary>
public enum ScreenStatus
{
    Opened = 0,
    Closed = 1,
    Hide = 2,
    Destroyed = 3,
}
