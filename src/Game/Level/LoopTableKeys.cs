using System.Globalization;
using Fundara.Data.Blueprint;
using Zanor.Gameplay.Data;

namespace Game.Level;

/// <summary>The key rule of a level table looked up by loop position: its N rows are keyed 1 to N without gaps.</summary>
public static class LoopTableKeys
{
    /// <summary>Fails, naming the table, the first missing key and the keys it has, when <paramref name="table"/> breaks the rule.</summary>
    public static void Require(BlueprintByRow<int, VorelLevelRecord> table, string tableName)
    {
        ArgumentNullException.ThrowIfNull(table);
        var count = table.Count;
        var missing = Enumerable.Range(1, count).FirstOrDefault(key => !table.ContainsKey(key));
        if (missing == 0)
        {
            return;
        }

        var keys = string.Join(",", table.Keys.Select(key => key.ToString(CultureInfo.InvariantCulture)));
        throw new BlueprintReadException(
            $"{tableName} must key its {count} levels 1 to {count} without gaps, but has no level {missing} (keys {keys}).",
            tableName,
            "Level",
            0);
    }
}
