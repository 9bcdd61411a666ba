using System.Globalization;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.RemoteConfig;

namespace Game.Level;

/// <summary>
/// The game's own switches and the two campaigns' play orders. Nothing subscribes <see cref="OnRemoteConfigFetched"/>,
/// so the defaults stand for the whole run: a remote second-campaign order other than the identity would make its
/// loader (by loop position) and its record look-up (through the order) disagree.
/// </summary>
public sealed class GameRemoteConfig(SignalBus signalBus, IRemoteConfig remoteConfig) : IInitializable, IDisposable
{
    /// <summary>The normal campaign's play order: 101 keys of the normal level table, position k playing entry k.</summary>
    public const string DefaultOrderLevelNormal =
        "1,7,49,42,23,14,22,45,43,26,15,44,36,37,34,35,18,48,32,51,52,53,39,54,27,13,9,6,5,4,3,2,55,21,57,58,59,60,62,63,28,25,10,56,24,31,38,47,29,41,65,66,67,68,69,70,71,72,73,74,75,76,77,78,79,80,81,82,83,84,85,86,87,88,89,90,91,92,93,94,95,96,97,98,99,100,101,102,103,104,105,106,107,108,109,110,115,111,112,113,114";

    public const string DefaultOrderLevelOrgan = "1,2,3,4,5";

    public readonly SignalBus signalBus = signalBus;
    public readonly IRemoteConfig remoteConfig = remoteConfig;

    public bool EnableHintBtn = true;
    public bool EnableSkipBtn = true;
    public bool EnableMode2Btn;
    public bool EnableLevelBonus = true;
    public string OrderLevelNormal = DefaultOrderLevelNormal;
    public string OrderLevelOrgan = DefaultOrderLevelOrgan;
    public List<int> ListOrderLevelNormal = [];
    public List<int> ListOrderLevelOrgan = [];

    public void Initialize() => SetListOrderLevel();

    public void Dispose()
    {
    }

    /// <summary>Reads the switches and the second campaign's order from the remote values, then rebuilds both orders.</summary>
    public void OnRemoteConfigFetched()
    {
        EnableHintBtn = remoteConfig.GetRemoteConfigBoolValue("enable_hint_btn", EnableHintBtn);
        EnableSkipBtn = remoteConfig.GetRemoteConfigBoolValue("enable_skip_btn", EnableSkipBtn);
        EnableMode2Btn = remoteConfig.GetRemoteConfigBoolValue("enable_mode2_btn", EnableMode2Btn);
        EnableLevelBonus = remoteConfig.GetRemoteConfigBoolValue("enable_level_bonus", EnableLevelBonus);
        OrderLevelOrgan = remoteConfig.GetRemoteConfigStringValue("order_level_organ", OrderLevelOrgan);
        SetListOrderLevel();
    }

    /// <summary>
    /// Parses both order texts into new lists: split at every comma, nothing trimmed, empty pieces kept, so a piece
    /// that is not a decimal integer fails with the parser's format error.
    /// </summary>
    public void SetListOrderLevel()
    {
        ListOrderLevelNormal = Parse(OrderLevelNormal);
        ListOrderLevelOrgan = Parse(OrderLevelOrgan);
    }

    private static List<int> Parse(string order) =>
        order.Split(',').Select(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();
}
