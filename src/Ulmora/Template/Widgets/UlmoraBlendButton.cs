using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Ulmora.Template.Widgets;

/// <summary>
/// An on/off switch drawn as a slider whose handle slides across when tapped. It reports nothing itself: the owner
/// reads or listens to the slider or the button.
/// </summary>
[TemplateComponent]
public class UlmoraBlendButton : Behaviour
{
    public TextureHandle OnSprite;
    public TextureHandle OffSprite;
    public Image? handle;
    public Button? button;
    public Slider? slider;
    public Image? slideBackgroundImage;
    public TextureHandle BgOnSprite;
    public TextureHandle BgOffSprite;

    /// <summary>Seconds of the switch animation.</summary>
    public float duration = 0.5f;

    public Button? Button => button;

    /// <summary>Shows a state at once, without animation.</summary>
    public void Init(bool isOn)
    {
        var color = handle is null ? Engine.Mathematics.Color.White : handle.Color with { A = 1f };
        Paint(color, isOn);
        if (slider is not null)
        {
            slider.Value = isOn ? 1f : 0f;
        }

        InitColorText(isOn);
    }

    /// <summary>Recolours a label as the handle moves; empty here.</summary>
    protected virtual void ChangeColorText(float handleValue)
    {
    }

    /// <summary>Colours a label for a state shown at once; empty here.</summary>
    protected virtual void InitColorText(bool isOn)
    {
    }

    protected override void Awake() => button?.OnClick.AddListener(OnTap);

    private void OnTap()
    {
        if (button is null || slider is null)
        {
            return;
        }

        button.Interactable = false;
        var target = slider.Value > 0.5f ? 0f : 1f;
        var track = slider;
        TweenSystem.Current.To(this, () => track.Value, ApplyValue, target, duration)
            .SetTime(TimeKind.Unscaled)
            .OnComplete(() => button.Interactable = true);
    }

    private void ApplyValue(float value)
    {
        slider!.Value = value;
        var color = handle is null ? Engine.Mathematics.Color.White : handle.Color with { A = MathF.Abs(value - 0.5f) + 0.5f };
        Paint(color, value > 0.5f);
        ChangeColorText(value);
    }

    private void Paint(Engine.Mathematics.Color color, bool isOn)
    {
        if (handle is not null)
        {
            handle.Color = color;
            handle.Texture = isOn ? OnSprite : OffSprite;
        }

        if (slideBackgroundImage is not null)
        {
            slideBackgroundImage.Color = color;
            slideBackgroundImage.Texture = isOn ? BgOnSprite : BgOffSprite;
        }
    }
}
