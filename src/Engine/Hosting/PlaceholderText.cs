using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Draws a few lines of text centred near the top of the window, and the names of the active scene's root objects
/// below, through the runtime's render backend: the game's stand-in picture until its own scenes arrive.
/// </summary>
public sealed class PlaceholderText(EngineRuntime runtime, params string[] lines) : IEngineSystem
{
    private const float FontSize = 24f;

    public int Order => 1000;

    public void Draw()
    {
        var backend = RenderServices.For(runtime).Backend;
        var width = runtime.Screen.Width;
        var y = runtime.Screen.Height / 4f;
        foreach (var line in lines)
        {
            DrawCentred(backend, line, width, y, new TextStyle(FontSize, Color.FromHex("#26324A"), FontStyle.Bold));
            y += FontSize + 12f;
        }

        y += 12f;
        foreach (var root in runtime.Scenes.ActiveScene.GetRootObjects())
        {
            DrawCentred(backend, root.Name, width, y, new TextStyle(FontSize - 4f, Color.FromHex("#28597A")));
            y += FontSize;
        }
    }

    private static void DrawCentred(IRenderBackend backend, string text, float width, float y, TextStyle style) =>
        backend.DrawText(text, new Vector2((width - backend.MeasureText(text, style.SizePx, style.Font).X) / 2f, y), style);
}
