using Engine.Diagnostics;
using Fundara.Framework;

namespace Fundara.Data.Blueprint;

/// <summary>
/// Copies a table archive shipped with the application into the persistent data folder. On the desktop the content
/// folder stands for the packaged assets. Registered with the table loader; nothing calls it.
/// </summary>
public sealed class PreProcessBlueprintMobile
{
    /// <summary>The archive's name among the packaged assets.</summary>
    public const string PackagedArchiveName = "Blueprints_v1.0.zip";

    private readonly string packagedFolder;
    private readonly string persistentDataPath;

    public PreProcessBlueprintMobile(FundaraPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        packagedFolder = Path.GetDirectoryName(platform.Resources.Root) ?? platform.Resources.Root;
        persistentDataPath = platform.PersistentDataPath;
    }

    /// <summary>The bytes of a packaged file; a missing one fails the task with an error naming its path.</summary>
    public async Task<byte[]> LoadStreamingAssetMobile(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var path = Path.Combine(packagedFolder, fileName);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("No packaged file " + path, path);
        }

        return await File.ReadAllBytesAsync(path).ConfigureAwait(false);
    }

    public void MoveBlueprintToDevice(string fileName, byte[] data)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentNullException.ThrowIfNull(data);
        var target = persistentDataPath + "/" + fileName;
        ConsoleLog.Info("Move Blueprint To " + target);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        File.WriteAllBytes(target, data);
    }
}
