/*
 * Supplies the enums, row records and table readers that the data tests fill from text. A by-row
 * reader names its key type and record type, and each line becomes one record; the by-column
 * reader holds the values in its own members. Most members have private setters, so they are meant
 * to be filled by the reader and not by a test. Starting values such as -1 or "unset" let a test
 * tell a member that was written from one left alone.
 */
using System.Collections.ObjectModel;
using System.Numerics;
using Fundara.Data.Blueprint;

namespace Fundara.Tests.Data;

/// <summary>
/// The order matters: Fancy has the value 1, and the converter tests read the cell "1" as Fancy.
/// </summary>
internal enum Kind
{
    Plain,
    Fancy,
}

/// <summary>
/// The values leave gaps, so they differ from the positions of the names: Ads and Gift together are
/// 8 + 32 = 40.
/// </summary>
[Flags]
internal enum Unlock
{
    None = 0,
    Ads = 8,
    Gift = 32,
}

/// <summary>
/// An interface cannot be created by itself, so JSON for such a member has to name an implementing
/// type.
/// </summary>
internal interface IBonus
{
    int Amount { get; }
}

internal sealed class CoinBonus : IBonus
{
    public int Amount { get; set; }
}

internal sealed class BonusHolder
{
    public IBonus? Bonus { get; set; }
}

internal sealed class BadgePart
{
    public string Badge { get; private set; } = "";

    public int Level { get; private set; }
}

internal sealed class RewardRecord
{
    public string RewardId { get; private set; } = "";

    public int RewardValue { get; private set; }

    /// <summary>
    /// Nullable, so a reward without a position stays distinct from one at (0, 0).
    /// </summary>
    public Vector2? Position { get; private set; }
}

/// <summary>A record with a member of every cell syntax.</summary>
internal sealed class EveryCellRecord
{
    /// <summary>
    /// Id and Count are public fields while the rest are properties, so this record covers both
    /// kinds of member.
    /// </summary>
    public string Id = "";

    /// <summary>
    /// Starts at -1 so that a 0 read from a cell can be told from a column that was never read.
    /// </summary>
    public int Count = -1;

    public float Ratio { get; private set; }

    public decimal Price { get; private set; }

    public bool Flag { get; private set; }

    public char Letter { get; private set; }

    public List<string> Tags { get; private set; } = [];

    public int[]? Scores { get; private set; }

    public Dictionary<string, int> Amounts { get; private set; } = [];

    public Kind Kind { get; private set; }

    public Unlock Unlock { get; private set; }

    public DateTime When { get; private set; }

    public TimeSpan Time { get; private set; }

    public int? Maybe { get; private set; }

    public Vector2 Pos { get; private set; }

    public Vector3 Rot { get; private set; }

    public (string Name, int Value) Pair { get; private set; }

    public byte[]? Bytes { get; private set; }

    public Guid Guid { get; private set; }

    public ReadOnlyCollection<int>? Fixed { get; private set; }

    public BonusHolder? Holder { get; private set; }

    [NestedBlueprint]
    public BadgePart? Badge { get; private set; }

    /// <summary>
    /// A table within a row: one record can own several rewards, each keyed by a string.
    /// </summary>
    public BlueprintByRow<string, RewardRecord> Rewards { get; private set; } = new();

    /// <summary>Computed: has no setter, so it is no column.</summary>
    public int TagCount => Tags.Count;
}

[BlueprintReader("EveryCell")]
internal sealed class EveryCellBlueprint : GenericBlueprintReaderByRow<string, EveryCellRecord>
{
}

internal sealed class DayRecord
{
    public string PackImage { get; private set; } = "";

    public int Day { get; private set; }

    public BlueprintByRow<string, RewardRecord> Reward { get; private set; } = new();
}

/// <summary>
/// The key is the second member here, after PackImage, so its column is named explicitly. The
/// reader's int key matches the type of Day.
/// </summary>
[CsvHeaderKey("Day")]
[BlueprintReader("Days", isLoadFromResource: true)]
internal sealed class DayBlueprint : GenericBlueprintReaderByRow<int, DayRecord>
{
}

internal sealed class PriceRecord
{
    public string Id { get; private set; } = "";

    public int Price { get; private set; }

    public Dictionary<string, int> Bonus { get; private set; } = [];
}

[BlueprintReader("Prices")]
internal sealed class PriceBlueprint : GenericBlueprintReaderByRow<string, PriceRecord>
{
}

[BlueprintReader("Misc")]
internal sealed class MiscBlueprint : GenericBlueprintReaderByCol
{
    /// <summary>
    /// A recognisable starting text shows whether the table supplied this value.
    /// </summary>
    public string PolicyAddress = "unset";

    public string TermsAddress { get; private set; } = "kept";

    public int Lives { get; private set; }

    public List<int> Steps { get; private set; } = [];

    public Dictionary<string, int> Bonus { get; private set; } = [];

    public Kind Mode { get; private set; }

    public DateTime Start { get; private set; }

    public Vector2 Offset { get; private set; }
}

internal sealed class SetRecord
{
    public string Id { get; private set; } = "";

    /// <summary>
    /// A set has no built-in conversion from a single cell, so a converter for
    /// HashSet&lt;string&gt; must be registered before this table is read.
    /// </summary>
    public HashSet<string> Tags { get; private set; } = [];

    public List<string> Names { get; private set; } = [];
}

/// <summary>
/// Carries no reader attribute; its test passes the table text straight to DeserializeFromCsv.
/// </summary>
internal sealed class SetBlueprint : GenericBlueprintReaderByRow<string, SetRecord>
{
}
