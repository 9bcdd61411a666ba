namespace Zanor.Gameplay.Editing;

/// <summary>A plain vector of three floats as the stored picture placements write it (members x, y, z).</summary>
public struct DuckVector3
{
    public float x;
    public float y;
    public float z;

    public DuckVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }
}
