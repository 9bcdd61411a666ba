using Engine.Templates;
using Zanor.Gameplay;

namespace LevelBuilder.Levels;

/// <summary>The component names level templates may use: the core's components and the engine components they build on.</summary>
public static class LevelComponents
{
    public static ComponentTypeRegistry CreateRegistry() => ZanorComponents.RegisterTo(new ComponentTypeRegistry());
}
