/*
 * Hands out texture handles that carry an id and a size, with no pixels stored. Both Load methods
 * take the size from the PNG header through FromHeader, the Create methods take it from the
 * caller, and all of them end in Add, which records the id as live. Unload removes the id again,
 * so LiveCount tells how many handles are still held.
 */
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>Texture handles for backends without a GPU: sizes come from the PNG header, a bad or missing file gives no texture.</summary>
internal sealed class SimulatedTextures
{
    private readonly HashSet<int> live = [];
    /// <summary>
    /// Starts at 1 because id 0 means no texture; an id is not handed out again after Unload.
    /// </summary>
    private int nextId = 1;

    public int LiveCount => live.Count;

    public TextureHandle Load(string path)
    {
        try
        {
            // 24 bytes reach to the end of the width and height in a PNG's first chunk. A shorter
            // file passes on just the bytes it had, and FromHeader decides.
            var header = new byte[24];
            using var stream = File.OpenRead(path);
            var read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            return FromHeader(header.AsSpan(0, read), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            ConsoleLog.Warning($"Texture '{path}' could not be read: {e.Message}");
            return TextureHandle.None;
        }
    }

    public TextureHandle Load(byte[] encodedImage) => FromHeader(encodedImage, "image bytes");

    public TextureHandle Create(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Add(image.Width, image.Height);
    }

    public TextureHandle Create(int width, int height) => Add(width, height);

    /// <summary>
    /// False for a handle that was already unloaded, and for None, whose id is not in the set.
    /// </summary>
    public bool Unload(TextureHandle texture) => live.Remove(texture.Id);

    /// <summary>The header's size as a decoded image, or null for a file that is missing or not a PNG; any thread.</summary>
    public static DecodedImage? Decode(string path) =>
        ImageHeader.TryReadPngFile(path, out var width, out var height) ? new SizeOnly(path, width, height) : null;

    private sealed class SizeOnly(string path, int width, int height) : DecodedImage(path, width, height)
    {
        protected override void Dispose(bool disposing)
        {
        }
    }

    private TextureHandle FromHeader(ReadOnlySpan<byte> data, string what)
    {
        if (!ImageHeader.TryReadPngSize(data, out var width, out var height))
        {
            ConsoleLog.Warning($"Texture from {what} is not a PNG image; nothing loaded");
            return TextureHandle.None;
        }

        return Add(width, height);
    }

    private TextureHandle Add(int width, int height)
    {
        var id = nextId++;
        live.Add(id);
        return new TextureHandle(id, width, height);
    }
}
