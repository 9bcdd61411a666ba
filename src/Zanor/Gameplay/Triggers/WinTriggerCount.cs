/*
 * Counts calls to OnTriggerCount until the goal, then claims the level's win and, if granted,
 * fires the lock signal before the end signal.
 */
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay.Triggers;

/// <summary>A plain counter that other triggers and level scripts feed; reaching <see cref="winCount"/> ends the level at once.</summary>
[TemplateComponent]
public sealed class WinTriggerCount : Behaviour
{
    public int winCount;

    private SignalBus? signalBus;
    private int count;
    private bool isWin;

    public int Count => count;

    public bool IsWin => isWin;

    public void OnTriggerCount()
    {
        if (isWin)
        {
            return;
        }

        count++;
        // With winCount 3 the third call passes; with 0 or less the first does.
        if (count < winCount)
        {
            return;
        }

        // Set before the claim, so a refused claim still freezes the count and is not retried.
        isWin = true;
        if (LevelWin.TryClaim(this))
        {
            signalBus!.Fire(LevelWin.LockSignal);
            signalBus.Fire(LevelWin.EndSignal);
        }
    }

    protected override void Awake() => signalBus = DIExtensions.GetCurrentContainer().Resolve<SignalBus>();
}
