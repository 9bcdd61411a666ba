using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Off-screen layers for group alpha. Inside a layer the colour blends as usual but alpha accumulates as
/// src + dst × (1 − src), so the render texture holds premultiplied colour; without that, translucent content
/// ends up with alpha a². The layer is then composited premultiplied, tinted (g, g, g, g) for a group alpha g.
/// </summary>
public sealed partial class RaylibRenderBackend
{
    private readonly List<RenderTexture2D> layerTargets = [];
    private readonly Stack<(int Depth, float Alpha)> layers = new();

    public void BeginLayer(float alpha)
    {
        var size = ScreenSize;
        var depth = layers.Count;
        var target = LayerTarget(depth, (int)size.X, (int)size.Y);
        layers.Push((depth, Math.Clamp(alpha, 0f, 1f)));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        BeginLayerBlend();
        ReapplyScissor();
    }

    public void EndLayer()
    {
        if (!layers.TryPop(out var layer))
        {
            ConsoleLog.Warning("EndLayer without a matching BeginLayer");
            return;
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (layers.Count > 0)
        {
            // Back into the enclosing layer, without clearing what it already holds.
            Raylib.BeginTextureMode(layerTargets[layers.Peek().Depth]);
        }

        ReapplyScissor();
        var target = layerTargets[layer.Depth];
        var g = (byte)MathF.Round(layer.Alpha * 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height), Vector2.Zero, new Color(g, g, g, g));
        Raylib.EndBlendMode();
        if (layers.Count > 0)
        {
            BeginLayerBlend();
        }
    }

    private static void BeginLayerBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private RenderTexture2D LayerTarget(int depth, int width, int height)
    {
        while (layerTargets.Count <= depth)
        {
            layerTargets.Add(default);
        }

        var target = layerTargets[depth];
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            layerTargets[depth] = target;
        }

        return target;
    }

    private void UnloadLayerTargets()
    {
        foreach (var target in layerTargets.Where(t => t.Id != 0))
        {
            Raylib.UnloadRenderTexture(target);
        }

        layerTargets.Clear();
    }
}
