/*
 * Carries the lose-count condition's parameter; an omitted Count reads as 0.
 */
namespace Ulmora.Tutorial.Conditions;

public sealed class FTUELoseCountModel
{
    public int Count { get; set; }
}
