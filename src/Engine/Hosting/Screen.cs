using Engine.Mathematics;

namespace Engine.Hosting;

/// <summary>Screen facts of one runtime: the render area's size in pixels (read every frame), its safe area and DPI.</summary>
public sealed class Screen
{
    private float dpi = 160f;

    internal Screen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Raised with the new width and height when the render area changed size.</summary>
    public event Action<int, int>? Resized;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The area free of notches and bars, bottom-left origin: the whole render area on the desktop.</summary>
    public Rect SafeArea => new(0f, 0f, Width, Height);

    /// <summary>Dots per inch as a setting (160: one dp is one pixel); 0 or less reads as 72.</summary>
    public float Dpi
    {
        get => dpi > 0f ? dpi : 72f;
        set => dpi = value;
    }

    /// <summary>The game is portrait only.</summary>
    public ScreenOrientation Orientation => ScreenOrientation.Portrait;

    /// <summary>The host reports the window's size here; tests use it to act out a resize.</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }
}
