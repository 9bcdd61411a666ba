using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Moves the game's state machine to the state named by its class name.</summary>
public sealed class ChangeStateRedirectTarget : BaseRedirectTarget
{
    [JsonProperty]
    public string? StateName { get; private set; }
}
