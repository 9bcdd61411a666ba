using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Water;

/// <summary>Marks the particle template of a <see cref="WaterSpawner"/>; the zones know particles by the tag "DynamicParticle".</summary>
[TemplateComponent]
public sealed class DynamicParticle : Behaviour
{
    /// <summary>The tag that water particles carry.</summary>
    public const string Tag = "DynamicParticle";
}
