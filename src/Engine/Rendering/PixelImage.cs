using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>An RGBA8 picture in memory, top row first: generated sprite shapes and screen captures.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel bytes, four per pixel in R, G, B, A order, rows from the top.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]) = color.ToBytes();
    }

    /// <summary>A white disc with an anti-aliased edge, for tinted particle sprites.</summary>
    public static PixelImage Circle(int diameter) => RoundedRect(diameter, diameter, diameter / 2f);

    /// <summary>A white rounded rectangle with anti-aliased corners.</summary>
    public static PixelImage RoundedRect(int width, int height, float radius)
    {
        var image = new PixelImage(width, height);
        radius = Math.Clamp(radius, 0f, Math.Min(width, height) / 2f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Signed distance from the pixel centre to the rounded outline, negative inside.
                var px = Math.Abs(x + 0.5f - (width / 2f)) - ((width / 2f) - radius);
                var py = Math.Abs(y + 0.5f - (height / 2f)) - ((height / 2f) - radius);
                var outside = MathF.Sqrt((Math.Max(px, 0f) * Math.Max(px, 0f)) + (Math.Max(py, 0f) * Math.Max(py, 0f)));
                var distance = outside + Math.Min(Math.Max(px, py), 0f) - radius;
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                image.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }

        return image;
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}");
        }

        return ((y * Width) + x) * 4;
    }
}
