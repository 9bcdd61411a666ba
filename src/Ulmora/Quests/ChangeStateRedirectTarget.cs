using Fundara.Ui.StateMachines;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Names a state of the game's state machine by its class name.</summary>
public sealed class ChangeStateRedirectTarget : BaseRedirectTarget
{
    [JsonProperty]
    public string? StateName { get; private set; }

    /// <summary>The class of this target's handler.</summary>
    [JsonIgnore]
    public Type GetTypeHandle { get; } = typeof(Handler);

    /// <summary>Holds the state machine; no code moves it by a table's name yet.</summary>
    public sealed class Handler(IStateMachine stateMachine) : BaseHandler<ChangeStateRedirectTarget>
    {
        public IStateMachine StateMachine { get; } = stateMachine;
    }
}
