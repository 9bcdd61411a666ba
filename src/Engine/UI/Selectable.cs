using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Base of the controls the pointer works (button, toggle, slider, text field): an interactable flag (also off when
/// a canvas group above says so) and a colour tint of the target graphic for normal, hovered, pressed and disabled.
/// Pointer down, up, enter and exit reach every component on the object, so press effects and click sounds can sit
/// beside the control.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The control's own switch.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the tint applies to; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.6f);

    /// <summary>True while the pointer that pressed this control is held.</summary>
    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    /// <summary>The own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.Evaluate(Transform).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = IsInteractable();
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        RefreshTint();
    }

    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        if (AliveExtensions.IsAlive(TargetGraphic))
        {
            TargetGraphic!.Tint = NormalTint;
        }
    }

    /// <summary>Keeps the tint in line with interactable changes made between pointer events.</summary>
    protected override void LateUpdate() => RefreshTint();

    protected void RefreshTint()
    {
        if (!AliveExtensions.IsAlive(TargetGraphic))
        {
            return;
        }

        TargetGraphic!.Tint = !IsInteractable() ? DisabledTint
            : IsPressed ? PressedTint
            : IsHovered ? HighlightedTint
            : NormalTint;
    }
}
