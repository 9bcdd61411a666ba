/*
 * Copies the local position and scale of three optional transforms into a JSON entry in the player
 * preferences, and back. Save gathers them into a LevelConfig and writes it under the current id;
 * Load first resets the id from the object's name, then reads, parses and applies the entry.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;
using Engine.Templates;
using Fundara.Framework.DI;
using Newtonsoft.Json;

namespace Zanor.Gameplay.Editing;

/// <summary>
/// An aid for making levels: stores the placements of a level's start, end and ads-end pictures in the player
/// preferences under <c>id</c> and puts them back. Nothing in the game calls it.
/// </summary>
[TemplateComponent]
public sealed class LevelConfigRuntime : Behaviour
{
    public const string IdPrefix = "Duck_";

    /// <summary>
    /// Save uses this value as it stands, while Load replaces it through LoadId. Call LoadId before
    /// Save so that both use one key, such as "Duck_Level5" for an object named Level5.
    /// </summary>
    public string id = "";

    public Transform? levelStart;

    public Transform? levelEnd;

    public Transform? levelEndAds;

    /// <summary>The key: "Duck_" and the object's name.</summary>
    public void LoadId() => id = IdPrefix + SceneObject.Name;

    public void Save()
    {
        var config = new LevelConfig
        {
            StartPosition = Placement(levelStart),
            EndPosition = Placement(levelEnd),
            EndAdsPosition = Placement(levelEndAds),
        };
        var prefs = Prefs();
        prefs.SetString(id, JsonConvert.SerializeObject(config));
        prefs.Save();
        ConsoleLog.Error("Save " + id + " success", this);
    }

    public void Load()
    {
        LoadId();
        var prefs = Prefs();
        if (!prefs.HasKey(id))
        {
            ConsoleLog.Error("Can not find key " + id, this);
            return;
        }

        LevelConfig? config;
        // Apply runs only after the whole entry has parsed, so unreadable text leaves the
        // transforms as they were.
        try
        {
            config = JsonConvert.DeserializeObject<LevelConfig>(prefs.GetString(id));
        }
        catch (JsonException e)
        {
            ConsoleLog.Error($"The stored placements under {id} do not read: {e.Message}", this);
            return;
        }

        // The JSON text "null" parses without an exception and yields null, so the catch above
        // does not cover it.
        if (config is null)
        {
            ConsoleLog.Error("Can not find key " + id, this);
            return;
        }

        Apply(levelStart, config.StartPosition);
        Apply(levelEnd, config.EndPosition);
        Apply(levelEndAds, config.EndAdsPosition);
    }

    /// <summary>
    /// A missing transform is stored as zero position and zero scale.
    /// </summary>
    private static (DuckVector3, DuckVector3) Placement(Transform? transform) =>
        transform is null ? default : (transform.LocalPosition.ToDuckVector3(), transform.LocalScale.ToDuckVector3());

    private static void Apply(Transform? transform, (DuckVector3 Position, DuckVector3 Scale) placement)
    {
        if (transform is null)
        {
            return;
        }

        transform.LocalPosition = placement.Position.ToVector3();
        transform.LocalScale = placement.Scale.ToVector3();
    }

    private static IPlayerPrefs Prefs() => DIExtensions.GetCurrentContainer().Resolve<IPlayerPrefs>();
}
