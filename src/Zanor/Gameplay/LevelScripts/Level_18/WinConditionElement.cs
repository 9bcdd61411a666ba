using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>The first thing to enter it adds a step to its <see cref="WinCondition"/>, and the element goes away.</summary>
[TemplateComponent]
public sealed class WinConditionElement : Behaviour, ITriggerEnter2D
{
    public WinCondition? winCondition;

    private bool isCounted;

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Several entries can arrive in the step that hides it; the element counts once.
        if (isCounted)
        {
            return;
        }

        isCounted = true;
        if (winCondition.IsAlive())
        {
            winCondition!.AddWinStep();
        }

        SceneObject.SetActive(false);
    }
}
