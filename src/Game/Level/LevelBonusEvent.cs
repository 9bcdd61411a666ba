using Ulmora.Services.Analytics;

namespace Game.Level;

/// <summary>A bonus level played or passed by; declared with the level events, sent by nothing.</summary>
public sealed class LevelBonusEvent : IEvent
{
    public int Level { get; set; }

    public bool IsPlay { get; set; }
}
