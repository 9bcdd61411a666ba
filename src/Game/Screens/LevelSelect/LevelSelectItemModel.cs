namespace Game.Screens.LevelSelect;

/// <summary>One item of the level grids: the level number it stands for and the screen's play handler.</summary>
public sealed class LevelSelectItemModel
{
    public int OrderLevelId { get; set; }

    public Action<LevelSelectItemModel>? OnPlay { get; set; }
}
