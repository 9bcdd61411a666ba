using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Game.Views;

/// <summary>
/// Blurs what the camera it sits on draws, while the component is enabled: a quarter-size picture given
/// <see cref="iterations"/> horizontal-and-vertical passes that reach <see cref="blurSpread"/> texels further each.
/// Disabled, it costs the camera nothing. The main scene's camera carries one, switched by <see cref="PopupBlurService"/>.
/// </summary>
[TemplateComponent]
public sealed class BlurController : Behaviour
{
    public int iterations = 1;

    public float blurSpread = 0.9f;

    private Camera2D? target;

    /// <summary>The blur this component asks of its camera.</summary>
    public BlurSettings Settings => new(iterations, blurSpread);

    protected override void OnEnable()
    {
        target = GetComponent<Camera2D>();
        Apply();
    }

    // The settings may be changed while it blurs.
    protected override void LateUpdate() => Apply();

    protected override void OnDisable()
    {
        if (target.IsAlive())
        {
            target!.PostBlur = null;
        }

        target = null;
    }

    private void Apply()
    {
        if (target.IsAlive())
        {
            target!.PostBlur = Settings;
        }
    }
}
