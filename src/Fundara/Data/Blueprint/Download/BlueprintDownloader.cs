/*
 * Streams an archive over HTTP into a temporary file, hashes that file and moves it over the
 * destination when the MD5 matches. DownloadBlueprintAsync owns the temporary file from naming to
 * removal, while DownloadToAsync fills it under the size limit from the options. Failure is
 * reported by exception alone: BlueprintArchiveSync saves the info record as soon as the call
 * returns normally, so a swallowed error here would record an archive that was not stored.
 */
namespace Fundara.Data.Blueprint.Download;

/// <summary>
/// Downloads a table archive beside its final place, checks it against the announced digest and only then replaces
/// the stored archive, so a broken or tampered download never takes the place of good tables.
/// </summary>
public sealed class BlueprintDownloader
{
    private readonly HttpClient httpClient;
    private readonly BlueprintDownloadOptions options;

    public BlueprintDownloader(HttpClient httpClient, BlueprintDownloadOptions options)
    {
        this.httpClient = httpClient;
        this.options = options;
    }

    /// <param name="onDownloadProgress">Bytes received so far and the total (-1 when the server does not say).</param>
    public async Task DownloadBlueprintAsync(
        string blueprintDownloadUrl,
        string filePath,
        string expectedHash,
        Action<long, long>? onDownloadProgress,
        CancellationToken cancellationToken = default)
    {
        // Rejects an unacceptable address before any folder or file is created.
        var address = options.RequireSecure(blueprintDownloadUrl);
        // The full path gives a bare file name a folder too; without it the folder would be an
        // empty string, which CreateDirectory refuses.
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath))!;
        Directory.CreateDirectory(folder);
        // Sharing the destination's folder lets the final move be a rename rather than a copy
        // between volumes. The GUID gives each call its own file, which the CreateNew mode in
        // DownloadToAsync relies on.
        var temporary = Path.Combine(folder, Path.GetFileName(filePath) + "." + Guid.NewGuid().ToString("N") + ".download");
        try
        {
            await DownloadToAsync(address, temporary, onDownloadProgress, cancellationToken);
            // DownloadToAsync has disposed its stream by now, so the bytes are flushed and the
            // exclusive file handle is released before hashing.
            var digest = ArchiveDigest.Md5OfFile(temporary);
            if (!string.Equals(digest, expectedHash, StringComparison.OrdinalIgnoreCase))
            {
                throw new BlueprintArchiveException(
                    $"The table archive from {address} has MD5 {digest}, not the announced {expectedHash}; the stored archive is kept.");
            }

            File.Move(temporary, filePath, overwrite: true);
        }
        finally
        {
            // Runs on success too, when the move has already taken the file away; File.Delete
            // accepts a missing file.
            TryDelete(temporary);
        }
    }

    private async Task DownloadToAsync(Uri address, string temporary, Action<long, long>? onDownloadProgress, CancellationToken cancellationToken)
    {
        try
        {
            // Returning at the headers lets the declared size be checked first and the body be
            // streamed to disk instead of buffered in memory.
            using var response = await httpClient.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
            if (!response.IsSuccessStatusCode)
            {
                throw new BlueprintArchiveException(
                    $"Downloading the table archive from {address} failed: HTTP {(int)response.StatusCode} {response.ReasonPhrase}.");
            }

            // An undeclared length becomes -1 and passes the next check, leaving the limit to the
            // counting in BoundedRead.
            var total = response.Content.Headers.ContentLength ?? -1;
            if (total > options.MaxArchiveBytes)
            {
                throw new BlueprintArchiveException($"The table archive from {address} is larger than the {options.MaxArchiveBytes} bytes allowed.");
            }

            await using var source = await response.Content.ReadAsStreamAsync(cancellationToken);
            await using var target = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true);
            await BoundedRead.CopyAsync(
                source, target, options.MaxArchiveBytes, $"The table archive from {address}",
                received => onDownloadProgress?.Invoke(received, total), cancellationToken);
        }
        catch (HttpRequestException exception)
        {
            throw new BlueprintArchiveException($"Downloading the table archive from {address} failed: {exception.Message}", exception);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Logged rather than thrown, because an exception leaving the finally block would
            // replace the download's own error.
            BlueprintLog.Warning("Could not remove the partial download " + path + ": " + exception.Message, "DownloadBlueprint");
        }
    }
}
