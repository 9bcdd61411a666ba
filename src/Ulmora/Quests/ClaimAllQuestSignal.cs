namespace Ulmora.Quests;

/// <summary>The quest popup's Claim All: every bound row claims its quest.</summary>
public sealed class ClaimAllQuestSignal
{
}
