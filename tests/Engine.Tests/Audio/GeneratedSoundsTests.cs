/*
 * Renders each recipe to WAV bytes and compares them with the sound file of the same name in the
 * game's content folder. The recipe names feed the theory, so a new entry becomes a test case by
 * itself, and its file must exist. When the environment variable asks for it, the file is
 * rewritten first and then goes through the same checks.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// The recipes of the game's generated effects. The shipped files must match them; run with REGENERATE_SOUNDS=1 to
/// rewrite src/Game/content/assets/sounds after changing a recipe.
/// </summary>
public sealed class GeneratedSoundsTests
{
    /// <summary>
    /// The limit is 51,200 bytes, and a file of exactly that size already fails.
    /// </summary>
    private const int MaxBytes = 50 * 1024;

    public static TheoryData<string> Names => new(Recipes.Keys);

    /// <summary>
    /// Keys double as file names without the extension. A tone's third number is its start and the
    /// fourth its length, in seconds: the first "win" notes start 0.12 apart and last 0.14, so
    /// neighbours overlap by 0.02.
    /// </summary>
    private static Dictionary<string, Tone[]> Recipes { get; } = new()
    {
        ["click"] = [new Tone(Waveform.Sine, 1400f, 900f, 0f, 0.045f, 0.6f, 0.002f, 0.035f)],

        // The notification popup's key: the same tick as "click".
        ["button_click"] = [new Tone(Waveform.Sine, 1400f, 900f, 0f, 0.045f, 0.6f, 0.002f, 0.035f)],
        ["pop"] = [new Tone(Waveform.Sine, 300f, 900f, 0f, 0.09f, 0.6f, 0.003f, 0.06f), new Tone(Waveform.Noise, 0f, 0f, 0f, 0.02f, 0.15f, 0.001f, 0.015f)],
        ["win"] =
        [
            new Tone(Waveform.Triangle, 523.25f, 523.25f, 0f, 0.14f, 0.45f),
            new Tone(Waveform.Triangle, 659.25f, 659.25f, 0.12f, 0.14f, 0.45f),
            new Tone(Waveform.Triangle, 783.99f, 783.99f, 0.24f, 0.14f, 0.45f),
            new Tone(Waveform.Triangle, 1046.5f, 1046.5f, 0.36f, 0.4f, 0.5f, 0.005f, 0.3f),
            new Tone(Waveform.Sine, 2093f, 2093f, 0.36f, 0.4f, 0.12f, 0.005f, 0.3f),
        ],
        ["lose"] =
        [
            new Tone(Waveform.Triangle, 392f, 370f, 0f, 0.22f, 0.45f),
            new Tone(Waveform.Triangle, 330f, 311f, 0.2f, 0.22f, 0.45f),
            new Tone(Waveform.Triangle, 262f, 220f, 0.4f, 0.5f, 0.5f, 0.005f, 0.35f),
        ],
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ShippedSoundMatchesItsRecipe(string name)
    {
        var expected = WavSynth.ToWav(WavSynth.Render(Recipes[name]));
        var path = Path.Combine(RepositoryRoot(), "src", "Game", "content", "assets", "sounds", name + ".wav");
        // Only the exact value "1" rewrites. The comparison below then reads back what was just
        // written.
        if (Environment.GetEnvironmentVariable("REGENERATE_SOUNDS") == "1")
        {
            File.WriteAllBytes(path, expected);
        }

        Assert.True(File.Exists(path), $"{path} is missing; run the tests with REGENERATE_SOUNDS=1");
        var shipped = File.ReadAllBytes(path);
        Assert.True(shipped.Length < MaxBytes, $"{name}.wav is {shipped.Length} bytes");
        Assert.Equal(expected.Length, shipped.Length);
        // The first 44 bytes are the WAV header and must match exactly; the tolerance below is for
        // samples only.
        Assert.Equal(expected.AsSpan(0, 44).ToArray(), shipped.AsSpan(0, 44).ToArray());

        // Maths libraries may differ in the last bit between machines, so samples match within a little noise.
        for (var i = 44; i + 1 < shipped.Length; i += 2)
        {
            // Subtracting two shorts gives an int, so the difference cannot wrap around.
            Assert.InRange(BitConverter.ToInt16(shipped, i) - BitConverter.ToInt16(expected, i), -4, 4);
        }

        Assert.NotNull(new RecordingAudioBackend().LoadClip(path));
    }

    /// <summary>
    /// Climbs from the test output folder to the first parent holding Game.slnx. Past the drive's
    /// root the parent is null, which ends the loop and throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Game.slnx not found above the test output");
    }
}
