namespace Ulmora.Tutorial.Conditions;

/// <summary>Comparisons the tutorial conditions name.</summary>
public class UlmoraFTUEHelper
{
    /// <summary>
    /// <paramref name="leftValue"/> (the actual value) against <paramref name="rightValue"/> by an exact,
    /// case-sensitive name: Equal, NotEqual, Higher, Lower, HighEqual, LowEqual; any other name is out of range.
    /// </summary>
    public static bool CompareIntWithCondition(int leftValue, int rightValue, string condition) => condition switch
    {
        "Equal" => leftValue == rightValue,
        "NotEqual" => leftValue != rightValue,
        "Higher" => leftValue > rightValue,
        "Lower" => leftValue < rightValue,
        "HighEqual" => leftValue >= rightValue,
        "LowEqual" => leftValue <= rightValue,
        _ => throw new ArgumentOutOfRangeException(nameof(condition), condition, "Unknown comparison"),
    };

    /// <summary>Kept empty: nothing uses it.</summary>
    public sealed class FTUECondition
    {
    }
}
