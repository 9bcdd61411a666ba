using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>A component's fields made ready to bind many objects of one type (<see cref="FieldBinder.Plan"/>).</summary>
public sealed class BindPlan
{
    internal BindPlan(TemplateComponent component, Step[] steps)
    {
        Component = component;
        Steps = steps;
    }

    internal TemplateComponent Component { get; }

    internal Step[] Steps { get; }

    /// <summary>One field in the component's order: its value converted already when <see cref="Kept"/>.</summary>
    internal readonly record struct Step(StoredMember Member, JProperty Property, bool Kept, object? Value);
}
