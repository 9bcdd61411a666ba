using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>
/// Squeezes its button on press and bounces it back on release, on unscaled time so it also plays while the game is
/// paused. A new press or release cuts the running animation short, so quick clicks never stack tweens.
/// </summary>
[TemplateComponent]
public class AnimationButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Overshoot factor on release.</summary>
    public float maxSize = 1.08f;

    /// <summary>Squeeze factor on press.</summary>
    public float minSize = 0.92f;

    /// <summary>Seconds of each scale step.</summary>
    public float duration = 0.1f;

    public bool ignoreAnimate;

    private Vector3 initialScale;
    private Button? button;
    private Tween? running;

    /// <summary>The local scale the object had when the component was created.</summary>
    public Vector3 InitialScale => initialScale;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!CanAnimate())
        {
            return;
        }

        Restart(Step(minSize));
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!CanAnimate())
        {
            return;
        }

        var sequence = Tweens.Sequence()
            .Append(Step(maxSize))
            .Append(Step(minSize))
            .Append(Step(1f))
            .SetUnscaled()
            .SetTarget(Transform);
        Restart(sequence);
    }

    protected override void Awake()
    {
        initialScale = Transform.LocalScale;
        button = GetComponent<Button>();
    }

    protected override void OnEnable() => ResetScale();

    protected override void OnDisable() => ResetScale();

    private bool CanAnimate() => !ignoreAnimate && button is { Interactable: true };

    private TweenRunner Tweens => TweenSystem.Of(SceneObject.Scene.Runtime).Runner;

    private Tweener<Vector3> Step(float factor) => Transform.ScaleTo(initialScale * factor, duration, Tweens).SetEase(Ease.Linear).SetUnscaled();

    private void Restart(Tween tween)
    {
        running?.Kill();
        running = tween;
    }

    private void ResetScale()
    {
        running?.Kill();
        running = null;
        Transform.LocalScale = initialScale;
    }
}
