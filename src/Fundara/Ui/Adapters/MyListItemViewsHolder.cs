using Engine.UI;

namespace Fundara.Ui.Adapters;

/// <summary>One recycled row view of a <see cref="BasicListAdapter{TModel, TView, TPresenter}"/>.</summary>
public sealed class MyListItemViewsHolder(RectTransform root) : ItemHolder(root);
