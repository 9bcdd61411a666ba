namespace Ulmora.Quests;

/// <summary>Where a quest's Go button would lead; read from the table, used by no code yet.</summary>
public interface IRedirectTarget
{
}
