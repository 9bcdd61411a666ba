/*
 * Turns PNG files, PNG bytes, raw pixels and images decoded earlier into GPU textures, and frees
 * them again. Uploads end in Register, which stores the texture in the shared textures dictionary
 * under its GL id; the drawing methods look handles up there and draw nothing for an unknown id.
 * Loading can be split: DecodeImage does the CPU half without a window, then LoadTexture uploads
 * the result once the window is open. Uploading does not free the decoded image; disposing it
 * does.
 */
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Texture loading: a missing or broken image logs a warning and gives <see cref="TextureHandle.None"/>.</summary>
public sealed partial class RaylibRenderBackend
{
    public TextureHandle LoadTexture(string path)
    {
        if (!File.Exists(path))
        {
            ConsoleLog.Warning($"Texture file '{path}' does not exist");
            return TextureHandle.None;
        }

        return LoadTexture(File.ReadAllBytes(path), path);
    }

    /// <summary>The raylib texture behind a handle, for tools that copy its pixels.</summary>
    internal bool TryGetTexture(int id, out Texture2D texture) => textures.TryGetValue(id, out texture);

    public TextureHandle LoadTexture(byte[] encodedImage) => LoadTexture(encodedImage, "image bytes");

    public unsafe TextureHandle CreateTexture(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!CanUseGpu("a generated texture"))
        {
            return TextureHandle.None;
        }

        if (IsOneWhitePixel(image))
        {
            // raylib's shapes draw with its own 1×1 white texture: meshes drawn with this one then share their batch
            // instead of flushing it at every switch between the two.
            var shared = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // White requests all share this one entry, so repeating them adds nothing to the
            // dictionary.
            textures[(int)shared.Id] = shared;
            return new TextureHandle((int)shared.Id, 1, 1);
        }

        // The upload copies the pixels before the pin ends. The memory stays the managed array's,
        // so raw must not go to UnloadImage.
        fixed (byte* pixels = image.Rgba)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Register(Raylib.LoadTextureFromImage(raw), "a generated texture");
        }
    }

    public bool DecodesAhead => true;

    public DecodedImage? DecodeImage(string path)
    {
        // The header is checked before any decoding; a file that fails gives null without a
        // warning.
        if (!ImageHeader.TryReadPngFile(path, out _, out _))
        {
            return null;
        }

        // CPU work alone (raylib reads the file itself, so no large managed array is made, and decodes it into a heap
        // block): neither the window nor the GL thread is needed for it.
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadImage(image);
            return null;
        }

        return new RaylibImage(path, image);
    }

    public TextureHandle LoadTexture(DecodedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        // The checks run left to right: a foreign or already disposed image gives None silently,
        // and only the window check logs.
        if (image is not RaylibImage decoded || !decoded.TryGet(out var pixels) || !CanUseGpu(image.Path))
        {
            return TextureHandle.None;
        }

        return Register(Raylib.LoadTextureFromImage(pixels), image.Path);
    }

    public void UnloadTexture(TextureHandle texture)
    {
        // Removing the entry first makes a second unload of the same handle do nothing.
        if (!textures.Remove(texture.Id, out var t))
        {
            return;
        }

        // rlgl owns its default texture and raylib's shapes still draw with it, so only the entry
        // goes.
        if (t.Id == Rlgl.GetTextureIdDefault())
        {
            return;
        }

        // Pending batched quads may still sample this texture.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(t);
    }

    /// <summary>
    /// The length test comes before the indexing. The match is exact: 255, 255, 255, 254 gets a
    /// texture of its own.
    /// </summary>
    private static bool IsOneWhitePixel(PixelImage image) =>
        image.Width == 1 && image.Height == 1 && image.Rgba.Length >= 4 && image.Rgba[0] == 255 && image.Rgba[1] == 255 && image.Rgba[2] == 255 && image.Rgba[3] == 255;

    private TextureHandle LoadTexture(byte[] encodedImage, string what)
    {
        ArgumentNullException.ThrowIfNull(encodedImage);
        if (!CanUseGpu(what))
        {
            return TextureHandle.None;
        }

        if (!ImageHeader.TryReadPngSize(encodedImage, out _, out _))
        {
            ConsoleLog.Warning($"Texture from {what} is not a PNG image; nothing loaded");
            return TextureHandle.None;
        }

        var image = Raylib.LoadImageFromMemory(".png", encodedImage);
        if (!Raylib.IsImageValid(image))
        {
            ConsoleLog.Warning($"Texture from {what} could not be decoded");
            return TextureHandle.None;
        }

        // The GPU holds its own copy after the upload, so the decoded pixels are freed whether or
        // not Register succeeds.
        try
        {
            return Register(Raylib.LoadTextureFromImage(image), what);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private TextureHandle Register(Texture2D texture, string what)
    {
        if (!Raylib.IsTextureValid(texture))
        {
            ConsoleLog.Warning($"Texture from {what} could not be created on the GPU");
            return TextureHandle.None;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamping stops bilinear filtering from blending in the opposite edge at the borders.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var id = (int)texture.Id;
        textures[id] = texture;
        return new TextureHandle(id, texture.Width, texture.Height);
    }

    private static bool CanUseGpu(string what)
    {
        if (Raylib.IsWindowReady())
        {
            return true;
        }

        ConsoleLog.Warning($"Cannot load {what} before the window is open");
        return false;
    }

    /// <summary>raylib's decoded pixels, freed once.</summary>
    private sealed class RaylibImage(string path, Image image) : DecodedImage(path, image.Width, image.Height)
    {
        /// <summary>
        /// 0 while the pixels are held, 1 once they are freed.
        /// </summary>
        private int freed;

        public bool TryGet(out Image pixels)
        {
            // Set even when the result is false, when it points at freed memory; use it only after
            // true.
            pixels = image;
            return Volatile.Read(ref freed) == 0;
        }

        protected override void Dispose(bool disposing)
        {
            // The exchange hands 0 to just one caller, so repeated or concurrent disposal cannot
            // free the block twice.
            if (Interlocked.Exchange(ref freed, 1) == 0)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
