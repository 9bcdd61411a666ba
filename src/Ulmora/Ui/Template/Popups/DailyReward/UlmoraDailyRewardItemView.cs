using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>One reward of a day: its picture and amount, or a lock while it is kept secret.</summary>
[TemplateComponent]
public class UlmoraDailyRewardItemView : TViewComponent
{
    public SceneObject? objReward;
    public Image? imgReward;
    public Text? txtValue;
    public SceneObject? objLock;

    public SceneObject? ObjReward => objReward;

    public Image? ImgReward => imgReward;

    public Text? TxtValue => txtValue;

    public SceneObject? ObjLock => objLock;

    /// <summary>Places the reward's picture; an absent value keeps what the template set.</summary>
    public void UpdateIconRectTransform(Vector2? position, Vector2? size)
    {
        if (objReward?.Transform is not RectTransform rect)
        {
            return;
        }

        if (position is { } at)
        {
            rect.AnchoredPosition = at;
        }

        if (size is { } delta)
        {
            rect.SizeDelta = delta;
        }
    }
}
