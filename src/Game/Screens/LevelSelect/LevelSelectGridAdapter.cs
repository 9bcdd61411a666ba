using Engine.Templates;
using Fundara.Ui.Adapters;

namespace Game.Screens.LevelSelect;

/// <summary>The grid of the level select and the level-order editor.</summary>
[TemplateComponent]
public sealed class LevelSelectGridAdapter : BasicGridAdapter<LevelSelectItemModel, LevelSelectItemView, LevelSelectItemPresenter>;
