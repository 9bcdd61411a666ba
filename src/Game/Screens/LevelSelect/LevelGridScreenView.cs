using Engine.Templates;
using Engine.UI;
using Game.Views;

namespace Game.Screens.LevelSelect;

/// <summary>What the level select and the level-order editor views share: the back button and the level grid.</summary>
[TemplateComponent]
public class LevelGridScreenView : UIBaseView
{
    public Button? btnBack;
    public LevelSelectGridAdapter? levelSelectGridAdapter;
}
