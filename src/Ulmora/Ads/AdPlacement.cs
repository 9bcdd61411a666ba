/*
 * Models a named ad placement as a value that compares by name, backed by a process-wide map.
 * PlacementWithName sends a null or empty name to Default and looks other names up in the map,
 * building a placement on a miss. The public constructor writes the new object into that map
 * itself, so lookup and construction share one lock. Equality, hashing and text all treat a
 * missing name as the empty one.
 */
using Newtonsoft.Json;

namespace Ulmora.Ads;

/// <summary>
/// A named place where an ad is shown. Names are case-sensitive; every named placement registers itself, so a name
/// always gives the same object. The empty name is <see cref="Default"/>.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AdPlacement : AdLocation, IEquatable<AdPlacement>
{
    /// <summary>
    /// Must stay above the placements below: static fields initialise in textual order, and their
    /// constructor locks and writes this map. It also serves as its own lock object.
    /// </summary>
    private static readonly Dictionary<string, AdPlacement> sCustomPlacements = new(StringComparer.Ordinal);

    /// <summary>
    /// Kept out of the map by isDefault; PlacementWithName returns it directly for an empty name.
    /// </summary>
    public static new readonly AdPlacement Default = new(string.Empty, isDefault: true);
    public static new readonly AdPlacement Startup = new("Startup");
    public static new readonly AdPlacement HomeScreen = new("Home_Screen");
    public static new readonly AdPlacement MainMenu = new("Main_Menu");
    public static new readonly AdPlacement GameScreen = new("Game_Screen");
    public static new readonly AdPlacement Achievements = new("Achievements");
    public static new readonly AdPlacement LevelStart = new("Level_Start");
    public static new readonly AdPlacement LevelComplete = new("Level_Complete");
    public static new readonly AdPlacement TurnComplete = new("Turn_Complete");
    public static new readonly AdPlacement Quests = new("Quests");
    public static new readonly AdPlacement Pause = new("Pause");
    public static new readonly AdPlacement IAPStore = new("IAP_Store");
    public static new readonly AdPlacement ItemStore = new("Item_Store");
    public static new readonly AdPlacement GameOver = new("Game_Over");
    public static readonly AdPlacement Leaderboard = new("Leaderboard");
    public static new readonly AdPlacement Settings = new("Settings");
    public static new readonly AdPlacement Quit = new("Quit");

    [JsonProperty("mName")]
    private readonly string? mName;

    /// <summary>For the serialiser; registers nothing.</summary>
    public AdPlacement()
    {
    }

    public AdPlacement(string name, bool isDefault = false)
        : base(name, addToMap: false)
    {
        mName = name;
        if (!isDefault)
        {
            lock (sCustomPlacements)
            {
                // The indexer replaces an earlier entry, so constructing a second placement of the
                // same name makes later lookups return the new one.
                sCustomPlacements[name] = this;
            }
        }
    }

    public string Name => mName ?? string.Empty;

    /// <summary>The placement of <paramref name="name"/>, created and registered on first use.</summary>
    public static AdPlacement PlacementWithName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Default;
        }

        lock (sCustomPlacements)
        {
            if (sCustomPlacements.TryGetValue(name, out var placement))
            {
                return placement;
            }
        }

        return new AdPlacement(name);
    }

    public static bool operator ==(AdPlacement? left, AdPlacement? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(AdPlacement? left, AdPlacement? right) => !(left == right);

    /// <summary>
    /// A null name, as the serialiser's constructor leaves it, equals an empty one. A null
    /// placement equals neither.
    /// </summary>
    public bool Equals(AdPlacement? other) =>
        other is not null && (string.IsNullOrEmpty(mName) && string.IsNullOrEmpty(other.mName) || string.Equals(mName, other.mName, StringComparison.Ordinal));

    public override bool Equals(object? obj) => obj is AdPlacement other && Equals(other);

    /// <summary>
    /// Hashes Name rather than mName so that null and empty names, which are equal, also share a
    /// hash code.
    /// </summary>
    public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Name;
}
