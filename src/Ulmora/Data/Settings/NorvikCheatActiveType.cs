namespace Ulmora.Data.Settings;

/// <summary>Gesture that opens the developer cheat panel.</summary>
public enum NorvikCheatActiveType
{
    TripleTap = 0,
    TapOnCorner = 1,
    DrawTripleCircle = 2,
}
