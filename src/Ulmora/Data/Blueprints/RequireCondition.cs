namespace Ulmora.Data.Blueprints;

/// <summary>A further condition of a tutorial step: which condition, and that condition's own JSON settings.</summary>
public sealed class RequireCondition
{
    public string RequireId { get; set; } = "";

    /// <summary>JSON text of the condition's settings.</summary>
    public string ConditionDetail { get; set; } = "";
}
