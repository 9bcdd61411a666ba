using Engine.UI;

namespace Fundara.Ui.Adapters;

/// <summary>One recycled cell view of a <see cref="BasicGridAdapter{TModel, TView, TPresenter}"/>.</summary>
public sealed class MyGridItemViewsHolder(RectTransform root) : ItemHolder(root);
