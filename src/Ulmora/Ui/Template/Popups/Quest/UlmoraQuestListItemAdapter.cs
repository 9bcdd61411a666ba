using Engine.Templates;
using Fundara.Framework.DI;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>The list's rows, each bound by its own <see cref="UlmoraQuestListItemPresenter"/>.</summary>
[TemplateComponent]
public class UlmoraQuestListItemAdapter : RecyclingItemAdapter<UlmoraQuestListItemModel, UlmoraQuestListItemView, UlmoraQuestListItemPresenter>
{
    public IReadOnlyList<UlmoraQuestListItemModel> Models => ItemModels;

    /// <summary>The presenter of row <paramref name="index"/> now; null while it is out of sight.</summary>
    public UlmoraQuestListItemPresenter? GetPresenterAtIndex(int index) => PresenterAt(index);

    protected override UlmoraQuestListItemPresenter CreatePresenter(UlmoraQuestListItemView view)
    {
        var presenter = DIExtensions.GetCurrentContainer().Instantiate<UlmoraQuestListItemPresenter>();
        presenter.View = view;
        return presenter;
    }

    protected override void BindPresenter(UlmoraQuestListItemPresenter presenter, UlmoraQuestListItemModel model)
    {
        presenter.Dispose();
        presenter.BindData(model);
    }
}
