using Engine.Resources;
using Engine.Storage;

namespace Fundara.Framework;

/// <summary>
/// The engine pieces the framework stands on, made by the host: the packaged resources, the player preferences and
/// the persistent data folder. Tests hand in a temporary content folder and in-memory preferences.
/// </summary>
public sealed class FundaraPlatform
{
    public FundaraPlatform(ResourceStore resources, IPlayerPrefs prefs, string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        Resources = resources;
        Prefs = prefs;
        PersistentDataPath = persistentDataPath;
    }

    public ResourceStore Resources { get; }

    public IPlayerPrefs Prefs { get; }

    /// <summary>The folder where downloaded data (the table archive) is kept between runs.</summary>
    public string PersistentDataPath { get; }
}
