namespace Engine.Hosting;

/// <summary>The phases of <see cref="IEngineSystem"/>, in the bit order <see cref="SystemPhases"/> uses.</summary>
internal enum SystemPhase
{
    BeginFrame,
    FixedStep,
    Update,
    LateUpdate,
    Layout,
    Draw,
    EndOfFrame,
}

/// <summary>Which phase methods a system type implements itself (bit per <see cref="SystemPhase"/>), instead of leaving them to the interface's empty defaults.</summary>
internal static class SystemPhases
{
    private const int All = (1 << 7) - 1;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> ByType = new();

    public static int Of(Type type) => ByType.GetOrAdd(type, Find);

    private static int Find(Type type)
    {
        try
        {
            var map = type.GetInterfaceMap(typeof(IEngineSystem));
            var mask = 0;
            for (var i = 0; i < map.InterfaceMethods.Length; i++)
            {
                if (Enum.TryParse<SystemPhase>(map.InterfaceMethods[i].Name, out var phase) && map.TargetMethods[i].DeclaringType != typeof(IEngineSystem))
                {
                    mask |= 1 << (int)phase;
                }
            }

            return mask;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // A type the map cannot be read for is called in every phase, as before.
            return All;
        }
    }
}
