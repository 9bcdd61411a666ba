/*
 * Lights the match by activating its flame object, whose own active state is also the answer IsLit
 * gives.
 */
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Levels;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>The match's flame.</summary>
[TemplateComponent]
public sealed class MatchesController : Behaviour
{
    public SceneObject? vfxFire;

    public bool IsLit => vfxFire.IsAlive() && vfxFire!.ActiveSelf;

    public void Fire() => SwitchObjects.Set(vfxFire, true);
}
