using System.Net.NetworkInformation;
using Engine.Diagnostics;

namespace Sdk.Network;

/// <summary>
/// The desktop's reach: a local network while any interface other than loopback is up. It never probes the internet.
/// <see cref="ForcedOffline"/> (the <c>--offline</c> switch) reports no network, so the offline paths can be seen.
/// </summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public const string OfflineSwitch = "--offline";

    private bool warned;

    public DesktopNetworkReachability(bool forcedOffline = false) => ForcedOffline = forcedOffline;

    /// <summary>Set by the switch or a developer tool; read at every question.</summary>
    public bool ForcedOffline { get; set; }

    public NetworkReachability InternetReachability =>
        !ForcedOffline && AnyInterfaceUp() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>True when the command line holds <see cref="OfflineSwitch"/>.</summary>
    public static bool IsOfflineRequested(IEnumerable<string> args) => args.Contains(OfflineSwitch, StringComparer.Ordinal);

    private bool AnyInterfaceUp()
    {
        try
        {
            foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (adapter.OperationalStatus == OperationalStatus.Up && adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }

            return false;
        }
        catch (NetworkInformationException e)
        {
            // A machine that will not list its interfaces counts as offline; said once, not every poll.
            if (!warned)
            {
                warned = true;
                ConsoleLog.Warning("Network interfaces could not be read; reporting no network: " + e.Message, nameof(DesktopNetworkReachability));
            }

            return false;
        }
    }
}
