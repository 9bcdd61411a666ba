using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>A reward read from a quest cell's JSON.</summary>
public abstract class BaseReward : IReward
{
    [JsonProperty]
    public string Id { get; protected set; } = null!;

    [JsonProperty]
    public int Value { get; protected set; }

    [JsonProperty]
    public string Image { get; protected set; } = null!;
}
