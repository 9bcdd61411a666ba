using System.Globalization;
using System.Reflection;
using Fundara.Framework.Logging;

namespace Fundara.Data.Blueprint;

/// <summary>
/// Fills every table side by side on pool threads, each from the archive or the packaged resources, and counts the
/// finished tables under a lock so progress is reported 1, 2, ... in order (on the pool thread that finished one).
/// The lock is taken on the object given as <c>progressGate</c>, so a caller can share it with its own readers of
/// the progress.
/// </summary>
internal sealed class BlueprintTableReader
{
    private readonly bool isResourceMode;
    private readonly string blueprintFileType;
    private readonly Func<string, Task<string>> loadPackagedTable;
    private readonly ILogger logger;
    private readonly object progressGate;

    /// <param name="loadPackagedTable">The packaged CSV text of a data path (no extension); it may fail, which is logged.</param>
    /// <param name="progressGate">The object locked while the count goes up and is reported; a private one when null.</param>
    public BlueprintTableReader(
        bool isResourceMode, string blueprintFileType, Func<string, Task<string>> loadPackagedTable, ILogger logger, object? progressGate = null)
    {
        this.isResourceMode = isResourceMode;
        this.blueprintFileType = blueprintFileType;
        this.loadPackagedTable = loadPackagedTable;
        this.logger = logger;
        this.progressGate = progressGate ?? new object();
    }

    /// <summary>Reads every table; the failures (each naming its table) are logged and returned, the other tables still fill.</summary>
    /// <param name="onProgress">Tables read so far and the number of tables; first called with 0.</param>
    public Task<IReadOnlyList<Exception>> ReadAllAsync(
        IReadOnlyList<IGenericBlueprintReader> tables, IReadOnlyDictionary<string, string> archive, Action<int, int> onProgress)
    {
        var current = 0;
        lock (progressGate)
        {
            onProgress(current, tables.Count);
        }

        return ReadAllAsync(tables, async table =>
        {
            if (await ReadOneAsync(table, archive))
            {
                lock (progressGate)
                {
                    current++;
                    onProgress(current, tables.Count);
                }
            }
        });
    }

    /// <summary>Runs <paramref name="readOne"/> for every table at once on pool threads; the failures are logged and returned.</summary>
    public async Task<IReadOnlyList<Exception>> ReadAllAsync(IReadOnlyList<IGenericBlueprintReader> tables, Func<IGenericBlueprintReader, Task> readOne)
    {
        var reads = tables.Select(table => Task.Run(() => readOne(table))).ToArray();
        try
        {
            await Task.WhenAll(reads);
        }
        catch (Exception)
        {
            // Each failure is taken from its own task below; WhenAll rethrows only the first.
        }

        var failures = reads.Where(read => read.Exception is not null).SelectMany(read => read.Exception!.InnerExceptions).ToList();
        // Every broken table is named, not only the first: each one needs fixing before the next build.
        foreach (var failure in failures)
        {
            logger.Error(failure.Message, "ReadAllBlueprint");
        }

        return failures;
    }

    /// <summary>Fills one table from the archive or the packaged resources; true when it was read (and so counts).</summary>
    public async Task<bool> ReadOneAsync(IGenericBlueprintReader table, IReadOnlyDictionary<string, string> archive)
    {
        var tableType = table.GetType();
        var attribute = tableType.GetCustomAttribute<BlueprintReaderAttribute>(inherit: true);
        if (attribute is null)
        {
            logger.Warning(
                string.Format(CultureInfo.InvariantCulture, "Class {0} does not have BlueprintReaderAttribute yet", tableType.FullName), "OpenReadBlueprint");
            return false;
        }

        if (attribute.BlueprintScope == BlueprintScope.Server)
        {
            return false;
        }

        string? text;
        if (isResourceMode || attribute.IsLoadFromResource)
        {
            text = await LoadPackaged(attribute.DataPath);
        }
        else if (!archive.TryGetValue(attribute.DataPath + blueprintFileType, out text))
        {
            logger.Warning(
                "Blueprint " + attribute.DataPath + " is not exists at the local folder, try to load from resource folder", "OpenReadBlueprint");
            text = await LoadPackaged(attribute.DataPath);
        }

        if (string.IsNullOrEmpty(text))
        {
            logger.Warning(
                "Unable to load " + attribute.DataPath + " from " + (attribute.IsLoadFromResource ? "resource folder" : "local folder") + "!!!",
                "OpenReadBlueprint");
            return false;
        }

        try
        {
            await table.DeserializeFromCsv(text);
        }
        catch (Exception exception) when (exception is not BlueprintReadException)
        {
            var name = tableType.FullName!;
            throw new BlueprintReadException($"{name} ({attribute.DataPath}) could not be read: {CsvHelper.FullText(exception)}", name, null, 0, exception);
        }

        return true;
    }

    private async Task<string> LoadPackaged(string dataPath)
    {
        try
        {
            return await loadPackagedTable(dataPath);
        }
        catch (Exception exception)
        {
            logger.Error("Load " + dataPath + " blueprint error!!!", "OpenReadBlueprint");
            logger.Exception(exception);
            return "";
        }
    }
}
