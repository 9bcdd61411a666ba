namespace Fundara.Ui.GameQueue;

/// <summary>The queue of screen actions waiting for their screen to become active.</summary>
public sealed class GameQueueActionServices
{
}
