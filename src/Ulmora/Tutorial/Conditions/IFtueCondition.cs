namespace Ulmora.Tutorial.Conditions;

/// <summary>A named check a tutorial step's condition list refers to by <see cref="Id"/>; the detail is the condition's JSON parameters.</summary>
public interface IFtueCondition
{
    string Id { get; }

    bool IsPassedCondition(string detail);

    bool CanTrigger(string detail);
}
