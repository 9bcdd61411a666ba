namespace Fundara.Ui.ScreenFlow;

public enum NotificationType
{
    /// <summary>One close button.</summary>
    Close = 0,

    /// <summary>A pair of answer buttons.</summary>
    Option = 1,
}
