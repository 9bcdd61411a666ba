namespace Ulmora.Tutorial.Conditions;

public sealed class FTUEEnoughCurrencyConditionModel
{
    /// <summary>Currency id.</summary>
    public string Id { get; set; } = "";

    public int Value { get; set; }

    /// <summary>A comparison name of <see cref="UlmoraFTUEHelper.CompareIntWithCondition"/>.</summary>
    public string Condition { get; set; } = "";
}
