namespace Fundara.Ui.Adapters;

/// <summary>An item of a <see cref="MultipleTemplatesListAdapter{TModel, TView, TPresenter}"/>: which view template and which presenter class it takes.</summary>
public abstract class MultipleTemplatesModel
{
    /// <summary>The name of the item view template this item uses.</summary>
    public abstract string TemplateName { get; }

    /// <summary>The concrete item presenter class for this item.</summary>
    public abstract Type PresenterType { get; }
}
