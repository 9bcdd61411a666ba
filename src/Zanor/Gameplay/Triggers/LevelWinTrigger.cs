using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Zanor.Gameplay.Triggers;

/// <summary>
/// The counter that several <see cref="LevelWinTriggerElement"/>s share: every object counts once for all of them,
/// and reaching <see cref="triggerToWinCount"/> ends the level (or, with <see cref="isPhase"/>, a phase of it).
/// </summary>
[TemplateComponent]
public sealed class LevelWinTrigger : Behaviour
{
    public int triggerToWinCount;
    public float timeDelayToWin;
    public SceneObject? objActiveWhenWin;
    public bool isPhase;
    public List<SceneObject?> listObjActive = [];
    public List<SceneObject?> listObjDisable = [];
    public bool isLoadingAnimation;

    private readonly List<SceneObject> cacheTriggerObj = [];

    public int Counter { get; set; }

    public int TriggerToWinCount => triggerToWinCount;

    /// <summary>The objects already counted.</summary>
    public IReadOnlyList<SceneObject> CacheTriggerObj => cacheTriggerObj;

    // A loop rather than a search with a predicate, which would make a closure at every entry.
    internal bool IsCounted(SceneObject item)
    {
        foreach (var counted in cacheTriggerObj)
        {
            if (ReferenceEquals(counted, item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Called as the level is placed: room for the objects it counts to its end, so counting them grows nothing.</summary>
    [Inject]
    public void Construct() => cacheTriggerObj.EnsureCapacity(triggerToWinCount);

    internal void Count(SceneObject item)
    {
        cacheTriggerObj.Add(item);
        Counter++;
    }
}
