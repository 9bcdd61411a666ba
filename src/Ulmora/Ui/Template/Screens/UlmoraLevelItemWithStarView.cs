using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Screens;

/// <summary>A level item that also shows the level's stars, with its number raised to the top when it has any.</summary>
[TemplateComponent]
public class UlmoraLevelItemWithStarView : UlmoraLevelItemView
{
    public List<SceneObject> StarList = [];

    public override void InitView(LevelData data, UlmoraLevelDataController levelDataController)
    {
        base.InitView(data, levelDataController);
        for (var i = 0; i < StarList.Count; i++)
        {
            StarList[i].SetActive(i < data.StarCount);
        }

        if (LevelText is not null)
        {
            LevelText.Alignment = data.StarCount > 0 ? TextAnchor.UpperCenter : TextAnchor.MiddleCenter;
        }
    }
}
