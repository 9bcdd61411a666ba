namespace Game.StateMachines;

public static class EventConstants
{
    /// <summary>The normal campaign's current levels after whose win the event offer follows.</summary>
    public static IReadOnlyList<int> LevelSuggestNoel { get; } = [4];
}
