using Engine.Templates;
using Game.Event;
using Zanor.Gameplay;

namespace LevelBuilder.Levels;

/// <summary>
/// The component names level templates may use: the core's components, the engine components they build on, and the
/// event levels' root.
/// </summary>
public static class LevelComponents
{
    public static ComponentTypeRegistry CreateRegistry()
    {
        var registry = ZanorComponents.RegisterTo(new ComponentTypeRegistry());
        registry.Register<LevelEventController>();
        return registry;
    }
}
