using Engine.Scenes;
using Fundara.Framework.DI;
using Zanor.Gameplay.Levels;

namespace Zanor.Tests.Levels;

/// <summary>Records what the level manager had set when the container injected the level.</summary>
public sealed class InjectProbe : Behaviour
{
    public bool Injected { get; private set; }

    public int LevelAtInject { get; private set; } = -1;

    public bool ManagerHadControllerAtInject { get; private set; }

    [Inject]
    public void Construct(LevelManager manager)
    {
        Injected = true;
        LevelAtInject = GetComponent<LevelController>()!.Level;
        ManagerHadControllerAtInject = manager.LevelController is not null;
    }
}
