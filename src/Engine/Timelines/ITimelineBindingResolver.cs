namespace Engine.Timelines;

/// <summary>Finds the object a track's binding name or path refers to, e.g. within the player's own scene object.</summary>
public interface ITimelineBindingResolver
{
    /// <summary>The binding for <paramref name="bindingPath"/>, or null when nothing answers to it.</summary>
    ITimelineBinding? Resolve(string bindingPath);
}
