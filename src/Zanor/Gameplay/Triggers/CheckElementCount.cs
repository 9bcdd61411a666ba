using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay.Triggers;

/// <summary>
/// A zone that drops each listed object it receives (a new body of mass 5) and fires <see cref="CheckElementDone"/>
/// when all have arrived; the level's own script decides what that means.
/// </summary>
[TemplateComponent]
public sealed class CheckElementCount : Behaviour, ITriggerEnter2D
{
    private const float DroppedMass = 5f;

    public List<SceneObject?> listObj = [];
    public bool isPlaySound = true;

    private LevelManager? levelManager;
    private SignalBus? signalBus;
    private IGameConfig? gameConfig;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var otherObject = other.SceneObject;
        var index = SwitchObjects.IndexOfSame(listObj, otherObject);
        if (index < 0)
        {
            return;
        }

        if (otherObject.GetComponent<Rigidbody2D>() is null)
        {
            otherObject.AddComponent<Rigidbody2D>().Mass = DroppedMass;
        }

        listObj.RemoveAt(index);
        if (isPlaySound && levelManager!.LevelController is { IsAlive: true } level)
        {
            gameConfig!.ShowSoundDone(level.Level);
        }

        if (listObj.Count == 0)
        {
            signalBus!.Fire<CheckElementDone>();
        }
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        levelManager = container.Resolve<LevelManager>();
        signalBus = container.Resolve<SignalBus>();
        gameConfig = container.Resolve<IGameConfig>();
    }
}
