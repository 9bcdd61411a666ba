using System.Numerics;

namespace Zanor.Tests.Water;

/// <summary>
/// The recorded solution of the water level: grab the hanging bucket by its bottom, swing it up clockwise around its
/// pivot by 160 degrees, and hold it there while the water runs down the ramp into the glass.
/// </summary>
internal static class WaterLevelSolution
{
    public const string TemplateKey = "WaterSandbox";

    public static readonly Vector2 Pivot = new(-3f, 5.5f);

    public static void Play(GameplayStage stage, float holdSeconds = 5f)
    {
        const float radius = 1.75f;
        const float startDegrees = -90f;
        const float swingDegrees = 160f;
        stage.PressAt(Around(startDegrees, radius));
        for (var i = 1; i <= 60; i++)
        {
            stage.MoveTo(Around(startDegrees - (swingDegrees * i / 60f), radius));
        }

        var frames = (int)(holdSeconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            stage.MoveTo(Around(startDegrees - swingDegrees, radius));
        }

        stage.Release();
    }

    private static Vector2 Around(float degrees, float radius)
    {
        var radians = degrees * MathF.PI / 180f;
        return Pivot + (radius * new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
    }
}
