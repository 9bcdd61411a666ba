using Newtonsoft.Json;

namespace Ulmora.Tutorial.Conditions;

/// <summary>A condition whose detail JSON is read into <typeparamref name="T"/>; a step may start when it passes unless a condition says otherwise.</summary>
public abstract class FtueCondition<T> : IFtueCondition
{
    private static readonly JsonSerializerSettings DetailJson = new() { TypeNameHandling = TypeNameHandling.None };

    public abstract string Id { get; }

    public bool IsPassedCondition(string detail) => IsPassedCondition(Parse(detail));

    public bool CanTrigger(string detail) => CanTrigger(Parse(detail));

    protected abstract bool IsPassedCondition(T model);

    protected virtual bool CanTrigger(T model) => IsPassedCondition(model);

    private T Parse(string detail) =>
        JsonConvert.DeserializeObject<T>(detail, DetailJson)
        ?? throw new JsonSerializationException("The " + Id + " condition has no parameters");
}
