namespace LevelBuilder.Authoring;

/// <summary>
/// A reference to another object of the template being built, by its path below the root ("Gameplay/Crate"; the
/// empty path is the root), or to the first component of <see cref="Component"/>'s registered name on it.
/// </summary>
public sealed record LevelRef(string Path, string? Component = null)
{
    /// <summary>The object at <paramref name="path"/>.</summary>
    public static LevelRef To(string path) => new(path);

    /// <summary>The first component named <paramref name="component"/> on the object at <paramref name="path"/>.</summary>
    public static LevelRef To(string path, string component) => new(path, component);

    /// <summary>An addressed asset by key.</summary>
    public static AssetKey Asset(string key) => new(key);
}
