namespace Engine.Assets;

/// <summary>Outcome of an asset operation; <see cref="None"/> while it runs.</summary>
public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}
