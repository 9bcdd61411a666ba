/*
 * Copies a stream in chunks of up to 81920 bytes while counting what arrives, so the limit holds
 * even when no length was declared.
 */
namespace Fundara.Data.Blueprint.Download;

internal static class BoundedRead
{
    /// <summary>Copies <paramref name="source"/> to <paramref name="target"/>, failing once more than <paramref name="maxBytes"/> arrived.</summary>
    public static async Task CopyAsync(
        Stream source, Stream target, long maxBytes, string what, Action<long>? onChunk, CancellationToken cancellationToken)
    {
        var buffer = new byte[81920];
        long received = 0;
        int read;
        while ((read = await source.ReadAsync(buffer, cancellationToken)) > 0)
        {
            received += read;
            // Tested before the write, so the target never receives more than the limit: with 100
            // allowed, 100 bytes pass and the 101st throws.
            if (received > maxBytes)
            {
                throw new BlueprintArchiveException($"{what} is larger than the {maxBytes} bytes allowed.");
            }

            await target.WriteAsync(buffer.AsMemory(0, read), cancellationToken);
            onChunk?.Invoke(received);
        }
    }
}
