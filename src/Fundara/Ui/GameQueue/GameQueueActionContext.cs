namespace Fundara.Ui.GameQueue;

/// <summary>The entry point through which other modules queue screen actions.</summary>
public sealed class GameQueueActionContext
{
    private readonly GameQueueActionServices gameQueueActionServices;

    public GameQueueActionContext(GameQueueActionServices gameQueueActionServices) => this.gameQueueActionServices = gameQueueActionServices;
}
