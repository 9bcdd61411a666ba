using LevelBuilder.Baking;

namespace LevelBuilder.Levels;

/// <summary>The authoring steps every level template goes through before it is written.</summary>
public static class LevelBakes
{
    public static BakeRegistry CreateRegistry()
    {
        var registry = new BakeRegistry();
        return registry;
    }
}
