using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Counts steps; from <see cref="winCount"/> on, each step ends the level at once (a level still ends only once).</summary>
[TemplateComponent]
public sealed class WinCondition : Behaviour
{
    public int winCount;
    public int count;

    private SignalBus? signalBus;

    public void AddWinStep()
    {
        count++;
        if (count >= winCount && LevelWin.TryClaim(this))
        {
            signalBus!.Fire(LevelWin.LockSignal);
            signalBus.Fire(LevelWin.EndSignal);
        }
    }

    protected override void Awake() => signalBus = DIExtensions.GetCurrentContainer().Resolve<SignalBus>();
}
