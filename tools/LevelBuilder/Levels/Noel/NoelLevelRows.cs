using Game.Event;
using Zanor.Gameplay.Data;

namespace LevelBuilder.Levels.Noel;

/// <summary>The winter event's table as shipped, read with its load check (keys 1 to N without gaps), in key order.</summary>
public static class NoelLevelRows
{
    public const string TablePath = "src/Game/content/resources/BlueprintData/" + LevelNoelBlueprint.TableName + ".csv";

    public static IReadOnlyList<VorelLevelRecord> Read(string repositoryRoot)
    {
        var table = new LevelNoelBlueprint();
        table.DeserializeFromCsv(File.ReadAllText(Path.Combine(repositoryRoot, TablePath))).GetAwaiter().GetResult();
        return Enumerable.Range(1, table.Count).Select(key => table[key]).ToList();
    }
}
