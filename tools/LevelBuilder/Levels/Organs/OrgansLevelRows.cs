/*
 * Parses the campaign's CSV table under the given repository root into a new list of records, for
 * callers that are not asynchronous.
 */
using Game.Level;
using Zanor.Gameplay.Data;

namespace LevelBuilder.Levels.Organs;

/// <summary>The second campaign's table as shipped, read with its load check.</summary>
public static class OrgansLevelRows
{
    public const string TablePath = "src/Game/content/resources/BlueprintData/" + OrgansLevelBlueprint.TableName + ".csv";

    public static IReadOnlyList<VorelLevelRecord> Read(string repositoryRoot)
    {
        var table = new OrgansLevelBlueprint();
        // Blocks until parsing ends; a failure surfaces unwrapped, not as an AggregateException.
        table.DeserializeFromCsv(File.ReadAllText(Path.Combine(repositoryRoot, TablePath))).GetAwaiter().GetResult();
        return table.Values.ToList();
    }
}
