namespace Zanor.Gameplay;

/// <summary>The core's sound keys.</summary>
public static class SoundStaticValue
{
    /// <summary>The background playlist.</summary>
    public const string Bgm = "Bgm";

    /// <summary>The win sound, played by the game layer.</summary>
    public const string Win = "Win";
}
