namespace Zanor.Gameplay.Editing;

/// <summary>A level's three picture placements, each (local position, local scale).</summary>
public sealed class LevelConfig
{
    public (DuckVector3, DuckVector3) StartPosition { get; set; }

    public (DuckVector3, DuckVector3) EndPosition { get; set; }

    public (DuckVector3, DuckVector3) EndAdsPosition { get; set; }
}
