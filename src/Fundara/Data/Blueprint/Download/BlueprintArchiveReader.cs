using System.IO.Compression;

namespace Fundara.Data.Blueprint.Download;

/// <summary>
/// Reads the tables of an archive into memory by file name. Names from the archive are only keys: nothing is ever
/// written to a path taken from it.
/// </summary>
internal static class BlueprintArchiveReader
{
    /// <summary>Every entry ending with <paramref name="fileType"/> (letter case ignored) under its file name; no archive gives no tables.</summary>
    public static async Task<Dictionary<string, string>> ReadTablesAsync(string zipPath, string fileType, BlueprintDownloadOptions options)
    {
        var tables = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(zipPath))
        {
            return tables;
        }

        if (new FileInfo(zipPath).Length > options.MaxArchiveBytes)
        {
            throw new BlueprintArchiveException($"The table archive {zipPath} is larger than the {options.MaxArchiveBytes} bytes allowed.");
        }

        try
        {
            using var archive = ZipFile.OpenRead(zipPath);
            long total = 0;
            foreach (var entry in archive.Entries)
            {
                if (!entry.FullName.EndsWith(fileType, StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }

                total += entry.Length;
                if (entry.Length > options.MaxEntryBytes || total > options.MaxTotalTableBytes)
                {
                    throw new BlueprintArchiveException($"The table {entry.FullName} in {zipPath} is larger than the size allowed for tables.");
                }

                if (!tables.TryAdd(entry.Name, await ReadTextAsync(entry, options.MaxEntryBytes)))
                {
                    throw new BlueprintArchiveException($"The table archive {zipPath} holds two tables named {entry.Name}.");
                }
            }
        }
        catch (InvalidDataException exception)
        {
            throw new BlueprintArchiveException($"The table archive {zipPath} is not a readable zip file: {exception.Message}", exception);
        }

        return tables;
    }

    private static async Task<string> ReadTextAsync(ZipArchiveEntry entry, long maxBytes)
    {
        await using var stream = entry.Open();
        using var buffer = new MemoryStream();

        // The declared length is checked above; counting again guards against an entry that inflates past it.
        await BoundedRead.CopyAsync(stream, buffer, maxBytes, "The table " + entry.FullName, null, CancellationToken.None);
        buffer.Position = 0;
        using var reader = new StreamReader(buffer, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync();
    }
}
