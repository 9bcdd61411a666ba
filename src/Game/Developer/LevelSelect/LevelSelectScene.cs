using System.Globalization;
using Engine.Hosting;
using Engine.Scenes;
using Game.Composition;

namespace Game.Developer.LevelSelect;

/// <summary>
/// Developer scene (<c>--scene level-select</c>): the whole game from an empty in-memory save, taken straight to the
/// level select once its first state is up (<c>--editor</c>: to the level-order editor). <c>--current N</c> passes
/// levels until the normal campaign's current level is N, <c>--bonus 5,9</c> makes those play-order positions bonus
/// levels for the run and <c>--bonus-played 9</c> counts them as won, so every mark of the grid can be seen;
/// <c>--scroll-to N</c> then scrolls the grid to level N.
/// </summary>
internal static class LevelSelectScene
{
    public const string Name = "level-select";

    public static void Start(EngineRuntime runtime) => Start(runtime, Environment.GetCommandLineArgs());

    public static void Start(EngineRuntime runtime, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var setup = LevelSelectSetup.From(args);
        GameRoot.StartGame(runtime, GameBackends.InMemory());
        var driver = new SceneObject("Level Select Driver", runtime.Scenes.PersistentScene);
        driver.SetActive(false);
        driver.AddComponent<LevelSelectDriver>().Setup = setup;
        driver.SetActive(true);
    }
}

/// <summary>What the level-select scene sets up before it opens its screen.</summary>
internal sealed record LevelSelectSetup(bool Editor, int Current, IReadOnlyList<int> Bonus, IReadOnlyList<int> BonusPlayed, int ScrollTo = 0)
{
    public static LevelSelectSetup From(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? Value(string option)
        {
            for (var i = 0; i + 1 < args.Count; i++)
            {
                if (args[i] == option)
                {
                    return args[i + 1];
                }
            }

            return null;
        }

        static IReadOnlyList<int> Numbers(string? text, string option) => string.IsNullOrEmpty(text)
            ? []
            : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(t => Number(t, option)).ToArray();

        static int Number(string text, string option) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? n
                : throw new ArgumentException($"{option} takes level numbers from 1, not '{text}'.");

        var current = Value("--current") is { } c ? Number(c, "--current") : 1;
        var scroll = Value("--scroll-to") is { } s ? Number(s, "--scroll-to") : 0;
        return new LevelSelectSetup(args.Contains("--editor"), current, Numbers(Value("--bonus"), "--bonus"), Numbers(Value("--bonus-played"), "--bonus-played"), scroll);
    }
}
