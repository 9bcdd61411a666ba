using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Reads the frame buffer back (top row first) and writes PNG files; for tests and screenshots.</summary>
public static class ScreenCapture
{
    /// <summary>The frame drawn so far; call after the frame's drawing (pending geometry is flushed first).</summary>
    public static unsafe PixelImage Capture()
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Screen capture needs an open window");
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, bytes, 0, bytes.Length);
            return new PixelImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Captures the screen into a PNG at <paramref name="path"/> (directories are created).</summary>
    public static bool SaveScreenPng(string path) => SavePng(Capture(), path);

    /// <summary>Reads a PNG (a screenshot, say) as RGBA; works without a window. Null (logged) when it could not be read.</summary>
    public static unsafe PixelImage? LoadPng(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Data == null)
            {
                ConsoleLog.Error($"Could not read PNG '{path}'");
                return null;
            }

            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, bytes, 0, bytes.Length);
            return new PixelImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the image as a PNG; works without a window. Returns false (logged) when the file could not be written.</summary>
    public static unsafe bool SavePng(PixelImage image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        fixed (byte* pixels = image.Rgba)
        {
            var raw = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (Raylib.ExportImage(raw, full))
            {
                return true;
            }
        }

        ConsoleLog.Error($"Could not write PNG '{full}'");
        return false;
    }
}
