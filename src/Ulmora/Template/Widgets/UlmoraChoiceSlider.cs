using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;

namespace Ulmora.Template.Widgets;

/// <summary>
/// A pointer that sweeps back and forth over a row of options and reports the option it points at. Its owner
/// decides when to start, stop and read it.
/// </summary>
[TemplateComponent]
public class UlmoraChoiceSlider : Behaviour
{
    public Slider? slider;
    public HorizontalLayoutGroup? layoutGroup;

    /// <summary>Seconds of one sweep.</summary>
    public float speed = 1f;

    public int lastChoiceIndex = -1;

    private readonly List<RectTransform> kept = [];
    private Tween? tween;

    /// <summary>Called with the new option index whenever the pointer moves onto another option.</summary>
    public Action<int>? OnChoiceChanged { get; set; }

    /// <summary>The option under the pointer, or -1 for an empty or zero-width row.</summary>
    public int ChoiceIndex => slider is null || layoutGroup is null ? -1 : IndexAt(slider.Value);

    public void StartSlider() => tween?.Play();

    public void StopSlider() => tween?.Pause();

    public void RestartSlider() => tween?.Restart();

    protected override void Start()
    {
        if (slider is null)
        {
            return;
        }

        tween = slider.ValueTo(1f, speed).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void LateUpdate()
    {
        if (OnChoiceChanged is null)
        {
            return;
        }

        var index = ChoiceIndex;
        if (index != lastChoiceIndex)
        {
            OnChoiceChanged(index);
            lastChoiceIndex = index;
        }
    }

    private int IndexAt(float value)
    {
        var spacing = layoutGroup!.Spacing;
        kept.Clear();
        var sum = 0f;
        var row = layoutGroup.Transform;
        for (var c = 0; c < row.ChildCount; c++)
        {
            if (row.GetChild(c) is not RectTransform rect || IsIgnored(rect))
            {
                continue;
            }

            kept.Add(rect);

            // The spacing is counted truncated here but whole below, so the last option's reach is a little short of the sum.
            sum += rect.Rect.Width + (int)spacing;
        }

        if (sum == 0f)
        {
            return -1;
        }

        var threshold = (sum - spacing) * value;
        var running = 0f;
        for (var i = 0; i < kept.Count; i++)
        {
            running += kept[i].Rect.Width + spacing;
            if (running >= threshold)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsIgnored(RectTransform rect) =>
        rect.SceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: true };
}
