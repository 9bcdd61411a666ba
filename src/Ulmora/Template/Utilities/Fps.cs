using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Fundara.Framework.DI;
using Ulmora.Data.Settings;

namespace Ulmora.Template.Utilities;

/// <summary>
/// The frame-time label: smoothed frame time and rate in a screen corner, drawn over everything. It switches its own
/// object off when it starts, so it shows only once something switches the object on again, or with the developer
/// switch <see cref="stayActive"/> (<c>--show-fps</c> on the game's command line). The text is formatted into a kept buffer, so the
/// label allocates nothing per frame.
/// </summary>
public sealed class Fps : Behaviour, IEngineSystem
{
    private const int Margin = 10;
    private const int RightInset = 200;

    private readonly char[] buffer = new char[48];
    private EngineRuntime? runtime;

    /// <summary>Smoothed scaled frame time in seconds.</summary>
    public float deltaTime;

    public Color color = new(1f, 0f, 0f, 1f);

    public FpsScreenPosition fpsScreenPosition = FpsScreenPosition.TopLeft;

    public GameFeaturesSetting? gameFeaturesSetting;

    /// <summary>Developer switch: the label stays on after it starts (the settings' switch then decides nothing).</summary>
    public bool stayActive;

    /// <summary>Over the UI and any overlay.</summary>
    public int Order => 10_000;

    /// <summary>Where the label's text starts and how tall it is, on a screen of the given size (pixels, top-left origin).</summary>
    public static (Vector2 Position, int SizePx) Placement(FpsScreenPosition position, int screenWidth, int screenHeight)
    {
        var height = screenHeight * 2 / 100;
        var width = screenWidth / 4;
        return position switch
        {
            // The right-hand corners hang their rectangle (of negative width) to the left of the inset.
            FpsScreenPosition.TopRight => (new Vector2(screenWidth - RightInset - width, Margin), height),
            FpsScreenPosition.BottomLeft => (new Vector2(Margin, screenHeight - height - Margin), height),
            FpsScreenPosition.BottomRight => (new Vector2(screenWidth - RightInset - width, screenHeight - height - Margin), height),
            _ => (new Vector2(Margin, Margin), height),
        };
    }

    /// <summary>The label's text for a smoothed frame time: "16.7 ms (60 fps)".</summary>
    public static int Format(float deltaSeconds, Span<char> destination)
    {
        var fps = deltaSeconds > 0f ? 1f / deltaSeconds : 0f;
        return destination.TryWrite(CultureInfo.InvariantCulture, $"{deltaSeconds * 1000f:0.0} ms ({fps:0.} fps)", out var written) ? written : 0;
    }

    void IEngineSystem.Draw()
    {
        if (runtime is null || !IsActiveAndEnabled)
        {
            return;
        }

        var (position, sizePx) = Placement(fpsScreenPosition, runtime.Screen.Width, runtime.Screen.Height);
        var length = Format(deltaTime, buffer);
        RenderServices.For(runtime).Backend.DrawText(buffer.AsSpan(0, length), position, new TextStyle(sizePx, color));
    }

    protected override void OnEnable()
    {
        runtime = SceneObject.Scene.Runtime;
        runtime.AddSystem(this);
    }

    protected override void OnDisable() => runtime?.RemoveSystem(this);

    protected override void Start()
    {
        gameFeaturesSetting ??= FindSetting();

        if (gameFeaturesSetting is null)
        {
            ConsoleLog.Warning("Fps: no GameFeaturesSetting in the container; the label stays in the top-left corner");
        }
        else
        {
            fpsScreenPosition = gameFeaturesSetting.FpsScreenPosition;
        }

        if (!stayActive)
        {
            SceneObject.SetActive(false);
        }
    }

    private static GameFeaturesSetting? FindSetting()
    {
        try
        {
            return DIExtensions.GetCurrentContainer().TryResolve<GameFeaturesSetting>(out var setting) ? setting : null;
        }
        catch (InvalidOperationException)
        {
            // A developer scene without scopes.
            return null;
        }
    }

    protected override void Update() => deltaTime += ((runtime?.Clock.DeltaTime ?? 0f) - deltaTime) * 0.1f;
}
