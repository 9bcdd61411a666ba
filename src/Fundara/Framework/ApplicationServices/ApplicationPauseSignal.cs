namespace Fundara.Framework.ApplicationServices;

/// <summary>The application went to the background (true) or came back (false). One object is reused for every fire.</summary>
public sealed class ApplicationPauseSignal(bool pauseStatus)
{
    public bool PauseStatus { get; set; } = pauseStatus;
}
