using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform's placement, on the running engine's <see cref="TweenSystem"/> unless a runner is given.
/// The transform is the tween's target: it stops when its object is destroyed, and <see cref="TweenRunner.KillTarget"/>
/// of the transform ends them all.
/// </summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 endValue, float durationSeconds, TweenRunner? runner = null) =>
        RunnerOf(runner).To(transform, () => transform.Position, v => transform.Position = v, endValue, durationSeconds);

    public static Tweener<Vector3> MoveLocalTo(this Transform transform, Vector3 endValue, float durationSeconds, TweenRunner? runner = null) =>
        RunnerOf(runner).To(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, durationSeconds);

    /// <summary>Local y alone; x and z stay as they are while it runs.</summary>
    public static Tweener<float> MoveLocalYTo(this Transform transform, float endValue, float durationSeconds, TweenRunner? runner = null) =>
        RunnerOf(runner).To(
            transform,
            () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y },
            endValue,
            durationSeconds);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 endValue, float durationSeconds, TweenRunner? runner = null) =>
        RunnerOf(runner).To(transform, () => transform.LocalScale, v => transform.LocalScale = v, endValue, durationSeconds);

    /// <summary>Uniform local scale.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float endValue, float durationSeconds, TweenRunner? runner = null) =>
        transform.ScaleTo(new Vector3(endValue), durationSeconds, runner);

    /// <summary>Local euler angles in degrees, interpolated as numbers, so 0 to 720 spins twice.</summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 endEulerDegrees, float durationSeconds, TweenRunner? runner = null) =>
        RunnerOf(runner).To(
            transform,
            () => transform.LocalEulerAngles,
            v => transform.LocalRotation = Transform.FromEuler(v),
            endEulerDegrees,
            durationSeconds);

    /// <summary>Shakes the local position by <paramref name="punch"/> and settles back exactly where it started.</summary>
    public static Tweener<Vector3> PunchPosition(
        this Transform transform,
        Vector3 punch,
        float durationSeconds,
        int vibrato = 10,
        float elasticity = 1f,
        TweenRunner? runner = null) =>
        RunnerOf(runner).Punch(
            transform,
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            punch,
            durationSeconds,
            vibrato,
            elasticity);

    internal static TweenRunner RunnerOf(TweenRunner? runner) => runner ?? TweenSystem.Current;
}
