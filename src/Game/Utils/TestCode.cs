using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Tweening;
using Zanor.SoftBody2D.Drag;

namespace Game.Utils;

/// <summary>Fades <see cref="sp"/> in to white while the first touch goes down and out to clear when it lifts, over 1.5 s each.</summary>
public sealed class TestCode : Behaviour
{
    public const float FadeSeconds = 1.5f;

    public SpriteRenderer? sp;

    protected override void Update()
    {
        if (sp is null)
        {
            return;
        }

        var input = SceneObject.Scene.Runtime.Input;
        if (InputStatus.Down(input))
        {
            Fade(new Color(1f, 1f, 1f, 1f));
        }
        else if (InputStatus.Up(input))
        {
            Fade(new Color(0f, 0f, 0f, 0f));
        }
    }

    private void Fade(Color to)
    {
        var target = sp!;
        TweenSystem.Of(SceneObject.Scene.Runtime).Runner.To(target, () => target.Color, c => target.Color = c, to, FadeSeconds).SetEase(Ease.Linear);
    }
}
