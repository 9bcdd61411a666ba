/*
 * Fetches a small JSON reply, reads it into memory under a size limit and turns it into a
 * BlueprintInfoData with a non-empty Hash and Url. TryGetBlueprintInfo does the request and hands
 * the text to Parse, which throws on an unusable reply. Those exceptions end in
 * TryGetBlueprintInfo's catch, so BlueprintArchiveSync sees null and falls back to its saved
 * record.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fundara.Data.Blueprint.Download;

/// <summary>Asks the blueprint-info endpoint which table archive is current.</summary>
public sealed class FetchBlueprintInfo
{
    private readonly HttpClient httpClient;
    private readonly BlueprintDownloadOptions options;

    public FetchBlueprintInfo(HttpClient httpClient, BlueprintDownloadOptions options)
    {
        this.httpClient = httpClient;
        this.options = options;
    }

    /// <summary>The endpoint's answer, or null (logged) when it cannot be had: no network, an error status, an unexpected body.</summary>
    public async Task<BlueprintInfoData?> TryGetBlueprintInfo(string fetchUri, CancellationToken cancellationToken = default)
    {
        try
        {
            // Inside the try, so a refused address also yields null instead of an exception.
            var address = options.RequireSecure(fetchUri);
            using var response = await httpClient.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
            response.EnsureSuccessStatusCode();
            await using var body = await response.Content.ReadAsStreamAsync(cancellationToken);
            using var buffer = new MemoryStream();
            await BoundedRead.CopyAsync(body, buffer, options.MaxInfoBytes, "The blueprint info reply", null, cancellationToken);
            // The copy leaves the position at the end; without the rewind the reader would return
            // empty text and Parse would fail.
            buffer.Position = 0;
            using var reader = new StreamReader(buffer);
            return Parse(await reader.ReadToEndAsync(cancellationToken));
        }
        catch (Exception exception) when (!cancellationToken.IsCancellationRequested)
        {
            // Cancellation by the caller passes through the filter, but an HttpClient timeout
            // leaves the caller's token untouched and therefore counts as no answer.
            BlueprintLog.Exception(exception, "GetBlueprintInfo");
            return null;
        }
    }

    /// <summary>Takes <c>data.blueprint</c> {Hash, Url} from the reply; member names match without regard to letter case.</summary>
    internal static BlueprintInfoData Parse(string body)
    {
        JObject root;
        try
        {
            root = JObject.Parse(body);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("The blueprint info reply is not a JSON object: " + exception.Message, exception);
        }

        // A missing member and one of the wrong kind both become null through the casts, so
        // {"data": []} ends in the same error as {}.
        var blueprint = (root.GetValue("data", StringComparison.OrdinalIgnoreCase) as JObject)?
            .GetValue("blueprint", StringComparison.OrdinalIgnoreCase) as JObject ??
            throw new InvalidDataException("The blueprint info reply has no data.blueprint object.");
        // Only a JSON string survives the cast; a number such as 12 gives null and is rejected
        // below like an absent member.
        var hash = (blueprint.GetValue("Hash", StringComparison.OrdinalIgnoreCase) as JValue)?.Value as string;
        var url = (blueprint.GetValue("Url", StringComparison.OrdinalIgnoreCase) as JValue)?.Value as string;
        if (string.IsNullOrEmpty(hash) || string.IsNullOrEmpty(url))
        {
            throw new InvalidDataException("The blueprint info reply lacks data.blueprint.Hash or data.blueprint.Url.");
        }

        return new BlueprintInfoData { Hash = hash, Url = url };
    }
}
