/*
 * Holds a display name for a point in the game and files it under that name in one shared table.
 * The static instances enter the table while the type initialises; instances made later through
 * the public constructor join it unless they opt out.
 */
using System.Collections;

namespace Ulmora.Ads;

/// <summary>The older form of a placement; kept only because <see cref="AdPlacement"/> derives from it.</summary>
public class AdLocation
{
    /// <summary>
    /// Must stay above the static instances: static fields initialise in textual order, and their
    /// constructors lock and fill this table.
    /// </summary>
    public static readonly Hashtable map = new();

    public static readonly AdLocation Default = new("Default");
    public static readonly AdLocation Startup = new("Startup");
    public static readonly AdLocation HomeScreen = new("Home Screen");
    public static readonly AdLocation MainMenu = new("Main Menu");
    public static readonly AdLocation GameScreen = new("Game Screen");
    public static readonly AdLocation Achievements = new("Achievements");
    public static readonly AdLocation Quests = new("Quests");
    public static readonly AdLocation Pause = new("Pause");
    public static readonly AdLocation LevelStart = new("Level Start");
    public static readonly AdLocation LevelComplete = new("Level Complete");
    public static readonly AdLocation TurnComplete = new("Turn Complete");
    public static readonly AdLocation IAPStore = new("IAP Store");
    public static readonly AdLocation ItemStore = new("Item Store");
    public static readonly AdLocation GameOver = new("Game Over");
    public static readonly AdLocation LeaderBoard = new("Leaderboard");
    public static readonly AdLocation Settings = new("Settings");
    public static readonly AdLocation Quit = new("Quit");

    protected string? name;

    /// <summary>
    /// Leaves the name null and the table untouched, so a derived class has to set the name itself.
    /// </summary>
    protected AdLocation()
    {
    }

    public AdLocation(string? name, bool addToMap = true)
    {
        this.name = name;
        if (addToMap && name is not null)
        {
            lock (map)
            {
                // The indexer overwrites, so a second location with the same name replaces the
                // first instead of throwing.
                map[name] = this;
            }
        }
    }

    public override string ToString() => name ?? string.Empty;
}
