using Engine.Templates;
using Fundara.Framework.DI;
using Zanor.Gameplay.Levels;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Gameplay.Tutorial;

/// <summary>A rigid drag object that hides the level's tutorial every time it is grabbed.</summary>
[TemplateComponent]
public sealed class TutorialRigidbodyDrag : RigidbodyDragObject
{
    private LevelManager? levelManager;

    public override void OnConnect()
    {
        base.OnConnect();
        if (levelManager?.LevelController is { IsAlive: true } level)
        {
            level.SetActiveTutorial(false);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        levelManager = DIExtensions.GetCurrentContainer().Resolve<LevelManager>();
    }
}
