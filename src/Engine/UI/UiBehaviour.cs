using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Base of the UI components: gives the object a rectangle transform when it has a plain one (do it right after
/// creating the object: references to the old transform go stale) and finds the UI state of its runtime.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    /// <summary>The object's rectangle transform (the plain transform is swapped for one on first use).</summary>
    public RectTransform RectTransform =>
        SceneObject.Transform as RectTransform ?? SceneObject.ReplaceTransform<RectTransform>();

    /// <summary>The UI state of the runtime this component lives in.</summary>
    protected UiSystem Ui => UiSystem.For(this);

    protected override void Awake() => _ = RectTransform;

    /// <summary>Schedules a layout rebuild around this object (its own controllers and the groups above it).</summary>
    protected void MarkLayoutDirty()
    {
        if (IsAlive && SceneObject.Transform is RectTransform rect)
        {
            UiSystem.MarkLayoutDirtyFrom(rect, ownControllersToo: true);
        }
    }
}
