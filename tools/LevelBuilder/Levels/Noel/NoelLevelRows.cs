using Fundara.Data.Blueprint;
using Zanor.Gameplay.Data;

namespace LevelBuilder.Levels.Noel;

/// <summary>The winter event's table as shipped, read with the same load check its keys must pass in the game.</summary>
public static class NoelLevelRows
{
    public const string TableName = "NoelLevelBlueprint";
    public const string TablePath = "src/Game/content/resources/BlueprintData/" + TableName + ".csv";

    public static IReadOnlyList<VorelLevelRecord> Read(string repositoryRoot)
    {
        var table = new Rows();
        table.DeserializeFromCsv(File.ReadAllText(Path.Combine(repositoryRoot, TablePath))).GetAwaiter().GetResult();
        var missing = Enumerable.Range(1, table.Count).FirstOrDefault(key => !table.ContainsKey(key));
        if (table.Count == 0 || missing != 0)
        {
            throw new InvalidDataException($"{TablePath} must key its levels 1 to N without gaps (no level {Math.Max(missing, 1)}).");
        }

        return Enumerable.Range(1, table.Count).Select(key => table[key]).ToList();
    }

    [CsvHeaderKey("Level")]
    private sealed class Rows : GenericBlueprintReaderByRow<int, VorelLevelRecord>;
}
