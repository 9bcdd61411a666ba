/*
 * Carries quest toast and sound settings from JSON; GameFeaturesSetting.OnAssetLoaded replaces a
 * null instance with defaults, but a null sound key inside it stays null without a warning.
 */
using Newtonsoft.Json;

namespace Ulmora.Data.Settings;

/// <summary>Settings of the quest views.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class QuestSystemConfig
{
    /// <summary>Sessions before quest toasts appear.</summary>
    [JsonProperty("showNotificationAfterSession")]
    public int ShowNotificationAfterSession { get; private set; }

    [JsonProperty("enableQuestClaimSound")]
    public bool EnableQuestClaimSound { get; private set; }

    [JsonProperty("questClaimSoundKey")]
    public string? QuestClaimSoundKey { get; private set; }

    /// <summary>
    /// A bool switch despite its name; the key itself is the next member.
    /// </summary>
    [JsonProperty("enableQuestNotificationSoundKey")]
    public bool EnableQuestNotificationSoundKey { get; private set; }

    [JsonProperty("questNotificationSoundKey")]
    public string? QuestNotificationSoundKey { get; private set; }
}
