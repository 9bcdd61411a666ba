/*
 * Turns the command line into one checked record, or into null plus a reason. Parse walks the
 * arguments once from left to right, starting in Write mode, and a mode switch is accepted only
 * while the mode is still Write, so at most one can be given. Values are consumed by moving the
 * loop index past them. Rules that depend on the whole line, such as window options needing a
 * window mode, are checked after the loop.
 */
namespace LevelBuilder;

/// <summary>What the level builder was asked to do. Anything it does not know is refused with the usage text, so a stray
/// argument never falls through to rewriting every level file.</summary>
public sealed record BuilderArguments(BuilderMode Mode, string? LevelKey, IReadOnlyList<string> WindowOptions)
{
    /// <summary>The levels <c>--verify</c> replays; empty is every shipped level.</summary>
    public IReadOnlyList<string> Keys { get; init; } = [];

    /// <summary>The picture <c>--contact-sheet</c> writes.</summary>
    public string? OutputPath { get; init; }

    /// <summary>Frames advance the clocks by a fixed step instead of the real time they took.</summary>
    public const string FixedStepOption = "--fixed-step";

    public const string Usage = """
        usage:
          LevelBuilder                      rewrite the level files from their descriptions
          LevelBuilder --check              exit 1 when a committed level file is out of date
          LevelBuilder --record <key>       play a level in a window and save its solution on close
          LevelBuilder --play <key>         watch a level's solution played in a window
          LevelBuilder --verify [keys]      replay solutions as the tests do (also a little off, idle, unstarted); a line per problem
          LevelBuilder --contact-sheet <file.png>   every level's started and mid-solution frames in one picture
        --record and --play also take --frames N and --screenshot <file.png>; --play also takes --fixed-step
        (the clocks advance 1/60 s a frame as fast as the machine goes, so a shot lands on the same moment under load).
        """;

    /// <summary>The arguments read, or null with the reason in <paramref name="error"/>.</summary>
    public static BuilderArguments? Parse(IReadOnlyList<string> args, out string error)
    {
        // Stays empty on success; each path that returns null sets it first.
        error = string.Empty;
        var mode = BuilderMode.Write;
        string? key = null;
        var window = new List<string>();
        var keys = new List<string>();
        string? output = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // The guard on Write makes a second mode switch, even a repeated one, miss its
                // case and land in the default branch.
                case "--check" when mode == BuilderMode.Write:
                    mode = BuilderMode.Check;
                    break;
                case "--record" or "--play" when mode == BuilderMode.Write:
                    mode = args[i] == "--record" ? BuilderMode.Record : BuilderMode.Play;
                    // A following switch does not count as the key: "--play --frames 10" stops
                    // here instead of looking for a level called "--frames".
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{args[i]} needs a level key.";
                        return null;
                    }

                    // The pre-increment takes the key and also skips it, so the loop does not read
                    // it again as an argument.
                    key = args[++i];
                    break;
                case "--verify" when mode == BuilderMode.Write:
                    mode = BuilderMode.Verify;
                    // Takes names up to the next switch or the end. None at all is valid and
                    // leaves the list empty.
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        keys.Add(args[++i]);
                    }

                    break;
                case "--contact-sheet" when mode == BuilderMode.Write:
                    mode = BuilderMode.ContactSheet;
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--contact-sheet needs the picture's file name.";
                        return null;
                    }

                    output = args[++i];
                    break;
                // Switch and value are stored as two neighbouring entries. As the last argument,
                // without a value, the switch falls to the default branch and is refused.
                case "--frames" or "--screenshot" when i + 1 < args.Count:
                    window.Add(args[i]);
                    window.Add(args[++i]);
                    break;
                case FixedStepOption:
                    window.Add(args[i]);
                    break;
                default:
                    // A known mode switch gets here only when a mode was already chosen, so it
                    // earns a different message from an unknown word.
                    error = args[i] is "--check" or "--record" or "--play" or "--verify" or "--contact-sheet"
                        ? $"{args[i]} cannot be given with another mode."
                        : $"unknown argument '{args[i]}'.";
                    return null;
            }
        }

        // Checked after the loop because options may come before their mode: "--frames 10 --play
        // X" is accepted, "--frames 10" alone is not.
        if (window.Count > 0 && mode is not (BuilderMode.Record or BuilderMode.Play))
        {
            error = $"{window[0]} only goes with --record or --play.";
            return null;
        }

        return new BuilderArguments(mode, key, window) { Keys = keys, OutputPath = output };
    }
}
