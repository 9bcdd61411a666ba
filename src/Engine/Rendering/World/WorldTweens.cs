using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Rendering.World;

/// <summary>Tweens of world drawing values, on the running engine's tween system unless a runner is given.</summary>
public static class WorldTweens
{
    /// <summary>Half the camera's height in metres (the zoom behind the level start).</summary>
    public static Tweener<float> OrthoSizeTo(this Camera2D camera, float endSize, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(camera, () => camera.OrthographicSize, s => camera.OrthographicSize = s, endSize, durationSeconds);

    public static Tweener<Color> ColorTo(this SpriteRenderer sprite, Color endValue, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(sprite, () => sprite.Color, c => sprite.Color = c, endValue, durationSeconds);

    /// <summary>The sprite's alpha alone.</summary>
    public static Tweener<float> FadeTo(this SpriteRenderer sprite, float endAlpha, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(
            sprite,
            () => sprite.Color.A,
            a => sprite.Color = sprite.Color.WithAlpha(a),
            endAlpha,
            durationSeconds);
}
