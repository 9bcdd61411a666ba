using Engine.Scenes;

namespace Ulmora.Tutorial;

/// <summary>Shows a tutorial tooltip next to the highlighted object.</summary>
public sealed class FTUEShowTooltipSignal
{
    public string TooltipText { get; set; } = "";

    public SceneObject? HighlightObject { get; set; }

    /// <summary>Seconds the tooltip stays.</summary>
    public float Duration { get; set; }
}
