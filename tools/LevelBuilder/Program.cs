/*
 * Parses the command line and runs one mode: each mode's block returns its own exit code, and
 * whatever mode is left falls through to the end, where the level files are written. Here 2 means
 * arguments that cannot be used, and 1 means a check found files out of date. The modes share the
 * repository root, which is looked up from the current directory.
 */
using Engine.Hosting;
using Engine.Threading;
using LevelBuilder;
using LevelBuilder.Levels;

// The modes and their arguments: see BuilderArguments.Usage.
EngineSynchronizationContext.UseInvariantCulture();
if (BuilderArguments.Parse(args, out var error) is not { } arguments)
{
    Console.Error.WriteLine(error);
    Console.Error.Write(BuilderArguments.Usage);
    return 2;
}

var root = LevelContent.FindRepositoryRoot(Directory.GetCurrentDirectory());
var content = LevelContent.ForGame();
if (arguments.Mode == BuilderMode.Check)
{
    var problems = content.Differences(root, LevelCatalog.Shipped);
    foreach (var problem in problems)
    {
        Console.Error.WriteLine(problem);
    }

    Console.WriteLine(problems.Count == 0 ? "Level files match their descriptions." : $"{problems.Count} level file(s) out of date.");
    return problems.Count == 0 ? 0 : 1;
}

// Findings go to standard output as kind, tab, problem, and the exit code is 0 whatever they are,
// so a caller has to read the lines.
if (arguments.Mode == BuilderMode.Verify)
{
    var rows = LevelReplay.LevelRows(root);
    var keys = arguments.Keys.ToHashSet();
    var unknown = keys.Where(k => LevelCatalog.Shipped.All(l => l.Key != k)).ToList();
    foreach (var key in unknown)
    {
        Console.WriteLine($"{LevelVerification.Solved}\t{key}: no shipped level has this key");
    }

    // No keys means every shipped level; unknown keys were reported above and match nothing here.
    foreach (var level in LevelCatalog.Shipped.Where(l => keys.Count == 0 || keys.Contains(l.Key)))
    {
        foreach (var (kind, problem) in LevelVerification.Verify(content, level, root, rows))
        {
            // Line breaks inside a problem are flattened so that each finding stays on one line.
            Console.WriteLine($"{kind}\t{problem.ReplaceLineEndings(" / ")}");
        }
    }

    return 0;
}

if (arguments.Mode == BuilderMode.ContactSheet)
{
    return ContactSheet.Write(root, Path.GetFullPath(arguments.OutputPath!), LevelCatalog.Shipped);
}

if (arguments.Mode is BuilderMode.Record or BuilderMode.Play)
{
    var record = arguments.Mode == BuilderMode.Record;
    var verb = record ? "--record" : "--play";
    var key = arguments.LevelKey!;
    var level = LevelCatalog.Shipped.FirstOrDefault(l => l.Key == key);
    var row = LevelReplay.LevelRows(root).FirstOrDefault(r => r.AddressableId == key);
    // Both are needed: the catalog entry is the level to run, and the table row supplies the
    // camera size passed on below.
    if (level is null || row is null)
    {
        Console.Error.WriteLine($"{verb} needs a shipped level with a level-table row: {string.Join(", ", LevelCatalog.Shipped.Select(l => l.Key))}; not '{key}'.");
        return 2;
    }

    DesktopHostOptions options;
    try
    {
        options = DesktopHostOptions.FromArguments(arguments.WindowOptions, $"{(record ? "Record" : "Play")} {key}");
        if (arguments.WindowOptions.Contains(BuilderArguments.FixedStepOption))
        {
            options.BenchmarkFrameSeconds = 1f / 60f;
        }
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }

    return record
        ? LevelRecording.Record(content, level, root, row.CameraSize, options)
        : LevelRecording.Play(content, level, root, row.CameraSize, options);
}

var written = content.WriteAll(root, LevelCatalog.Shipped);
Console.WriteLine($"Wrote {written.Count} level file(s) to {LevelContent.LevelsFolder}.");
return 0;
