using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups.Quest;

[TemplateComponent]
public class UlmoraQuestPopupView : BaseView
{
    public Button? BtnClose;

    /// <summary>May be absent: then the popup has no Claim All.</summary>
    public Button? BtnClaimAll;

    public UlmoraQuestListView? ListView;
    public UlmoraQuestChestView? ChestView;

    /// <summary>At least one; the first is selected on every opening.</summary>
    public List<UlmoraQuestPopupTabButton> TabButtons = [];
}
