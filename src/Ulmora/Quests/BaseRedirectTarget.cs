namespace Ulmora.Quests;

/// <summary>Base of the redirect targets of the quest table.</summary>
public abstract class BaseRedirectTarget : IRedirectTarget
{
}
