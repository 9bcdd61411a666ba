/*
 * Exposes the popup's item name, item icon and two buttons to whoever presents it. The text and
 * image fields may be unassigned: reading then gives an empty string or TextureHandle.None, and
 * writing does nothing.
 */
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups;

[TemplateComponent]
public class UlmoraSuggestPopupView : BaseView
{
    public Text? textItemName;
    public Image? imageItemIcon;
    public Button? buttonClaim;
    public Button? buttonClose;

    public string ItemName
    {
        get => textItemName?.Value ?? string.Empty;
        set
        {
            if (textItemName is not null)
            {
                textItemName.Value = value;
            }
        }
    }

    public TextureHandle ItemIcon
    {
        get => imageItemIcon?.Texture ?? TextureHandle.None;
        set
        {
            if (imageItemIcon is not null)
            {
                imageItemIcon.Texture = value;
            }
        }
    }

    /// <summary>
    /// Null when the template has no such button, so callers must check before adding a listener.
    /// </summary>
    public Button? ButtonClaim => buttonClaim;

    public Button? ButtonClose => buttonClose;
}
