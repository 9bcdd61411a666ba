/*
 * Carries the passed-level condition's parameter; an omitted Level reads as 0.
 */
namespace Ulmora.Tutorial.Conditions;

public sealed class FTUEPassedLevelConditionModel
{
    public int Level { get; set; }
}
