using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting;

/// <summary>
/// Draws a few lines of text in raylib's default font, centred near the top of the window, and the names of the
/// active scene's root objects below: the game's stand-in picture until the real renderer draws scenes.
/// </summary>
public sealed class PlaceholderText(EngineRuntime runtime, params string[] lines) : IEngineSystem
{
    private const int FontSize = 20;

    public int Order => 1000;

    public void Draw()
    {
        var width = runtime.Screen.Width;
        var y = runtime.Screen.Height / 4;
        foreach (var line in lines)
        {
            DrawCentred(line, width, y, FontSize, new Color(20, 60, 90, 255));
            y += FontSize + 10;
        }

        y += 10;
        foreach (var root in runtime.Scenes.ActiveScene.GetRootObjects())
        {
            DrawCentred(root.Name, width, y, FontSize - 4, new Color(40, 90, 120, 255));
            y += FontSize;
        }
    }

    private static void DrawCentred(string text, int width, int y, int size, Color color) =>
        DrawText(text, (width - MeasureText(text, size)) / 2, y, size, color);
}
