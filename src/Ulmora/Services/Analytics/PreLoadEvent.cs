namespace Ulmora.Services.Analytics;

/// <summary>How long one ad took from its first load request until its network had it ready.</summary>
public abstract class PreLoadEvent(string placement, long timeMilis, string mediation) : IEvent
{
    /// <summary>The class name of the adapter that loaded it.</summary>
    public string Mediation = mediation;

    public string Placement = placement;

    public long TimeMilis = timeMilis;
}

public sealed class PreLoadInter(string placement, long timeMilis, string mediation) : PreLoadEvent(placement, timeMilis, mediation);

public sealed class PreLoadReward(string placement, long timeMilis, string mediation) : PreLoadEvent(placement, timeMilis, mediation);

/// <summary>An app-open ad became ready; app-open ads have no placement.</summary>
public sealed class PreLoadAOA(long timeMilis, string mediation) : PreLoadEvent(string.Empty, timeMilis, mediation);
