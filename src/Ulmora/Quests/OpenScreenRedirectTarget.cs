using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Opens a screen or popup presenter named by its simple class name.</summary>
public sealed class OpenScreenRedirectTarget : BaseRedirectTarget
{
    [JsonProperty]
    public string? PresenterName { get; private set; }
}
