using Engine.Templates;
using Engine.UI;

namespace Game.Screens.LevelSelect;

/// <summary>The level-order editor: two play-order positions to swap, the swap button, and the grid.</summary>
[TemplateComponent]
public sealed class EditLevelScreenView : LevelGridScreenView
{
    public Button? btnReload;
    public TextField? level_1;
    public TextField? level_2;
}
