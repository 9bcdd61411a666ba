namespace Zanor.Gameplay.Data;

/// <summary>One level: its template, title, sounds, camera size and rewards. The game layer reuses it for its other campaigns.</summary>
public sealed class VorelLevelRecord
{
    /// <summary>The row key that the play-order lists name.</summary>
    public int Level { get; set; }

    /// <summary>The level's score figure shown on the end screen.</summary>
    public float Iq { get; set; }

    public string Description { get; set; } = "";

    /// <summary>Key of the level's stored object template.</summary>
    public string AddressableId { get; set; } = "";

    public string LevelTitle { get; set; } = "";

    public bool IsLevelBonus { get; set; }

    public bool ShowTutorial { get; set; }

    /// <summary>Whether the level gets the screen-edge collider when it starts.</summary>
    public bool ScreenCollider { get; set; }

    /// <summary>Sound key played when the level is placed; empty plays nothing.</summary>
    public string SoundIntro { get; set; } = "";

    /// <summary>Sound key played when a step is solved; empty plays nothing.</summary>
    public string SoundDone { get; set; } = "";

    /// <summary>Sound key played when the level ends; empty plays nothing.</summary>
    public string SoundOutro { get; set; } = "";

    /// <summary>Orthographic size of the gameplay camera.</summary>
    public float CameraSize { get; set; }

    /// <summary>Reward item ids offered before the level; empty means no reward popup.</summary>
    public List<string> ItemAds { get; set; } = [];
}
