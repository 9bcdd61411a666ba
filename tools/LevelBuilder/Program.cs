using Engine.Hosting;
using Engine.Threading;
using LevelBuilder.Levels;

// dotnet run --project tools/LevelBuilder                       rewrite the level files from their descriptions
// dotnet run --project tools/LevelBuilder -- --check            exit 1 when a committed level file is out of date
// dotnet run --project tools/LevelBuilder -- --record <key>     play a level in a window and save its solution on close
// dotnet run --project tools/LevelBuilder -- --play <key>       watch a level's solution played in a window
// dotnet run --project tools/LevelBuilder -- --verify [keys]    replay levels' solutions (also a little off, idle, unstarted); a line per problem
// dotnet run --project tools/LevelBuilder -- --contact-sheet <file.png>   every level's start and mid-solution frames in one picture
EngineSynchronizationContext.UseInvariantCulture();
var root = LevelContent.FindRepositoryRoot(Directory.GetCurrentDirectory());
var content = LevelContent.ForGame();
if (args.Contains("--check"))
{
    var problems = content.Differences(root, LevelCatalog.Shipped);
    foreach (var problem in problems)
    {
        Console.Error.WriteLine(problem);
    }

    Console.WriteLine(problems.Count == 0 ? "Level files match their descriptions." : $"{problems.Count} level file(s) out of date.");
    return problems.Count == 0 ? 0 : 1;
}

if (args.Length > 0 && args[0] == "--verify")
{
    var rows = LevelReplay.LevelRows(root);
    var keys = args.Skip(1).ToHashSet();
    var unknown = keys.Where(k => LevelCatalog.Shipped.All(l => l.Key != k)).ToList();
    foreach (var key in unknown)
    {
        Console.WriteLine($"{LevelVerification.Solved}\t{key}: no shipped level has this key");
    }

    foreach (var level in LevelCatalog.Shipped.Where(l => keys.Count == 0 || keys.Contains(l.Key)))
    {
        foreach (var (kind, problem) in LevelVerification.Verify(content, level, root, rows))
        {
            Console.WriteLine($"{kind}\t{problem.ReplaceLineEndings(" / ")}");
        }
    }

    return 0;
}

if (args.Length > 0 && args[0] == "--contact-sheet")
{
    var sheet = args.Length > 1 ? args[1] : "contact-sheet.png";
    return ContactSheet.Write(root, Path.GetFullPath(sheet), LevelCatalog.Shipped);
}

var record = Array.IndexOf(args, "--record");
var play = Array.IndexOf(args, "--play");
var at = record >= 0 ? record : play;
if (at >= 0)
{
    var key = at + 1 < args.Length ? args[at + 1] : string.Empty;
    var level = LevelCatalog.Shipped.FirstOrDefault(l => l.Key == key);
    var row = LevelReplay.LevelRows(root).FirstOrDefault(r => r.AddressableId == key);
    if (level is null || row is null)
    {
        Console.Error.WriteLine($"{args[at]} needs a shipped level with a level-table row: {string.Join(", ", LevelCatalog.Shipped.Select(l => l.Key))}; not '{key}'.");
        return 2;
    }

    var options = DesktopHostOptions.FromArguments(args.Where((_, i) => i != at && i != at + 1).ToList(), $"{(record >= 0 ? "Record" : "Play")} {key}");
    return record >= 0
        ? LevelRecording.Record(content, level, root, row.CameraSize, options)
        : LevelRecording.Play(content, level, root, row.CameraSize, options);
}

var written = content.WriteAll(root, LevelCatalog.Shipped);
Console.WriteLine($"Wrote {written.Count} level file(s) to {LevelContent.LevelsFolder}.");
return 0;
