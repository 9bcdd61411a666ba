using Engine.Templates;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>Plays its sound when the pointer enters the object.</summary>
[TemplateComponent]
public class MechPointerEvent : BaseMechSFX, IPointerEnterHandler
{
    public virtual void OnPointerEnter(PointerEventData eventData) => OnPlaySfx();
}
