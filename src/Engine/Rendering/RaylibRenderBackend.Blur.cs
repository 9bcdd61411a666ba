using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Blurred regions: drawn full size into an off-screen target (premultiplied, as layers are), copied down to a quarter
/// of the size, blurred there by a separable Gaussian shader ping-ponging between two quarter-size targets (one
/// horizontal and one vertical pass per iteration), and stretched back over the screen with bilinear filtering. The
/// targets and the shader are made on first use and kept, so a steady blur makes nothing per frame; without a
/// working shader the region is drawn sharp and that is logged once.
/// </summary>
public sealed partial class RaylibRenderBackend
{
    // Nine Gaussian taps folded into five bilinear fetches.
    private const string BlurFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 blurStep;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270270270;
            sum += texture(texture0, fragTexCoord + blurStep * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord - blurStep * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord + blurStep * 3.2307692308) * 0.0702702703;
            sum += texture(texture0, fragTexCoord - blurStep * 3.2307692308) * 0.0702702703;
            finalColor = sum * colDiffuse * fragColor;
        }
        """;

    private RenderTexture2D blurSource;
    private RenderTexture2D blurPing;
    private RenderTexture2D blurPong;
    private Shader blurShader;
    private int blurStepLocation = -1;
    private bool blurShaderTried;
    private bool blurOpen;

    /// <summary>The blur's fragment shader; tests swap in one that does not compile.</summary>
    internal string BlurShaderSource { get; set; } = BlurFragmentShader;

    /// <summary>False once the blur shader failed to build; blurred regions are then drawn sharp.</summary>
    public bool CanBlur => !blurShaderTried || blurShader.Id != 0;

    public bool BeginBlur()
    {
        if (blurOpen || layers.Count > 0 || !EnsureBlurShader())
        {
            return false;
        }

        var size = ScreenSize;
        var width = Math.Max(1, (int)size.X);
        var height = Math.Max(1, (int)size.Y);
        blurSource = SizedTarget(blurSource, width, height);
        blurPing = SizedTarget(blurPing, Math.Max(1, width / BlurSettings.DownSample), Math.Max(1, height / BlurSettings.DownSample));
        blurPong = SizedTarget(blurPong, blurPing.Texture.Width, blurPing.Texture.Height);
        blurOpen = true;
        Raylib.BeginTextureMode(blurSource);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        BeginLayerBlend();
        ReapplyScissor();
        return true;
    }

    public void EndBlur(BlurSettings settings)
    {
        if (!blurOpen)
        {
            ConsoleLog.Warning("EndBlur without a matching BeginBlur");
            return;
        }

        blurOpen = false;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // The passes cover whole targets: no clip and a plain copy of the premultiplied pixels.
        Raylib.EndScissorMode();
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Copy(blurSource, blurPing);
        var read = blurPing;
        var write = blurPong;
        Raylib.BeginShaderMode(blurShader);
        for (var pass = 0; pass < settings.Iterations; pass++)
        {
            var reach = settings.PassReach(pass);
            BlurPass(read, write, new Vector2(reach / read.Texture.Width, 0f));
            BlurPass(write, read, new Vector2(0f, reach / read.Texture.Height));
        }

        Raylib.EndShaderMode();
        Raylib.EndBlendMode();

        ReapplyScissor();
        var size = ScreenSize;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(
            read.Texture,
            new Rectangle(0f, 0f, read.Texture.Width, -read.Texture.Height),
            new Rectangle(0f, 0f, size.X, size.Y),
            Vector2.Zero,
            0f,
            Color.White);
        Raylib.EndBlendMode();
    }

    private void BlurPass(RenderTexture2D from, RenderTexture2D to, Vector2 step)
    {
        Raylib.SetShaderValue(blurShader, blurStepLocation, step, ShaderUniformDataType.Vec2);
        Copy(from, to);
    }

    private static void Copy(RenderTexture2D from, RenderTexture2D to)
    {
        Raylib.BeginTextureMode(to);
        Raylib.DrawTexturePro(
            from.Texture,
            new Rectangle(0f, 0f, from.Texture.Width, -from.Texture.Height),
            new Rectangle(0f, 0f, to.Texture.Width, to.Texture.Height),
            Vector2.Zero,
            0f,
            Color.White);
        Raylib.EndTextureMode();
    }

    private bool EnsureBlurShader()
    {
        if (!blurShaderTried)
        {
            blurShaderTried = true;
            var shader = Raylib.LoadShaderFromMemory(null, BlurShaderSource);
            var location = shader.Id == 0 ? -1 : Raylib.GetShaderLocation(shader, "blurStep");
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || location < 0)
            {
                if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
                {
                    Raylib.UnloadShader(shader);
                }

                ConsoleLog.Warning("The blur shader could not be built; blurred regions are drawn sharp");
            }
            else
            {
                blurShader = shader;
                blurStepLocation = location;
            }
        }

        return blurShader.Id != 0;
    }

    private static RenderTexture2D SizedTarget(RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return target;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void UnloadBlur()
    {
        foreach (var target in (ReadOnlySpan<RenderTexture2D>)[blurSource, blurPing, blurPong])
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }

        blurSource = blurPing = blurPong = default;
        if (blurShader.Id != 0)
        {
            Raylib.UnloadShader(blurShader);
            blurShader = default;
        }
    }
}
