namespace Ulmora.Quests;

/// <summary>Where a quest's Go button would lead; read from the table, acted on by no code yet.</summary>
public interface IRedirectTarget
{
    /// <summary>Carries a player to a redirect target.</summary>
    public interface IHandler
    {
    }
}
