/*
 * Connects one level's data to its item view and turns a tap on it into passing the current level
 * through the level controller.
 */
using Fundara.Framework.Assets;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Screens;

/// <summary>Binds a level item; a tap passes the current level (whichever item was tapped) with one to three stars.</summary>
public class UlmoraLevelItemPresenter
{
    private readonly UlmoraLevelDataController levelDataController;

    public UlmoraLevelItemPresenter(IGameAssets gameAssets, UlmoraLevelDataController levelDataController)
    {
        GameAssets = gameAssets;
        this.levelDataController = levelDataController;
    }

    /// <summary>
    /// Must be set before BindData, which uses it without a null check; UlmoraLevelGridAdapter sets
    /// it on creation.
    /// </summary>
    public UlmoraLevelItemView? View { get; set; }

    public LevelData? Model { get; private set; }

    protected IGameAssets GameAssets { get; }

    public virtual void BindData(LevelData data)
    {
        Model = data;
        View!.InitView(data, levelDataController);
        // The item is bound again for other levels, and without this clearing each bind would add
        // another OnClick, passing several levels on one tap.
        View.LevelButton?.OnClick.RemoveAllListeners();
        View.LevelButton?.OnClick.AddListener(OnClick);
    }

    protected virtual void OnClick() =>
        levelDataController.PassCurrentLevel(UlmoraUserLevelData.ClassicMode, Random.Shared.Next(1, 4));
}
