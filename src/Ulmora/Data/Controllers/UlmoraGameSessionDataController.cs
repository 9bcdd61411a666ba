using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the count of application opens and the install date; times this run.</summary>
public class UlmoraGameSessionDataController : IUlmoraControllerData, IInitializable, ITickable
{
    private readonly UlmoraGameSessionData data;
    private readonly SignalBus signalBus;
    private readonly IClock clock;

    public UlmoraGameSessionDataController(UlmoraGameSessionData data, SignalBus signalBus, IClock clock)
    {
        this.data = data;
        this.signalBus = signalBus;
        this.clock = clock;
    }

    /// <summary>Runs of the application, this one included once the records are loaded.</summary>
    public int OpenTime => data.OpenTime;

    public DateTime FirstInstallDate => data.FirstInstallDate;

    /// <summary>Unscaled seconds since the controller was made in this run; never saved.</summary>
    public float SessionTimeStamp { get; set; }

    /// <summary>Counts this run once the saved records are in, so the count builds on the stored one.</summary>
    public virtual void Initialize() => signalBus.Subscribe<UserDataLoadedSignal>(OnUserDataLoadedHandler);

    public virtual void Tick() => SessionTimeStamp += clock.UnscaledDeltaTime;

    public void OnUserDataLoadedHandler() => data.OpenTime++;
}
