namespace Engine.Assets;

/// <summary>A loader that can do the slow part of a later <see cref="IAssetLoader.Load"/> ahead, on another thread.</summary>
public interface IAssetPrefetcher
{
    /// <summary>Starts the work for <paramref name="filePath"/>; the next load of the file takes its result. Any thread.</summary>
    void Prefetch(string filePath);
}
