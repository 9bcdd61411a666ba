using LevelBuilder.Levels;

// Regenerates the level templates from their descriptions: dotnet run --project tools/LevelBuilder [-- --check]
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

var written = content.WriteAll(root, LevelCatalog.Shipped);
Console.WriteLine($"Wrote {written.Count} level file(s) to {LevelContent.LevelsFolder}.");
return 0;
