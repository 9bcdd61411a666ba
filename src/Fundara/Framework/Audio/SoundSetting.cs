using Fundara.Framework.PlayerData;
using Newtonsoft.Json;
using R3;

namespace Fundara.Framework.Audio;

/// <summary>
/// The player's saved sound settings, as observable values. The settings screen switches sound and music off and on
/// by setting the values to 0 or 1. A loaded record brings new value objects, so follow them after
/// <see cref="UserDataLoadedSignal"/>.
/// </summary>
public sealed class SoundSetting : ILocalData
{
    // Kept with the record's other switches though nothing reads them; not public, so they are not saved.
    private ReactiveProperty<bool> MasterVolume { get; } = new(true);

    private ReactiveProperty<bool> MuteMusic { get; } = new(false);

    /// <summary>Mutes the audio sources kept by <see cref="ManagedSound"/>.</summary>
    [JsonConverter(typeof(ReactivePropertyJsonConverter))]
    public ReactiveProperty<bool> MuteSound { get; set; } = new(false);

    /// <summary>Global music volume, 0 to 1.</summary>
    [JsonConverter(typeof(ReactivePropertyJsonConverter))]
    public ReactiveProperty<float> MusicValue { get; set; } = new(1f);

    /// <summary>Global sound-effect volume, 0 to 1; also the volume of <see cref="ManagedSound"/> sources.</summary>
    [JsonConverter(typeof(ReactivePropertyJsonConverter))]
    public ReactiveProperty<float> SoundValue { get; set; } = new(1f);
}
