using System.Net.NetworkInformation;
using Engine.Diagnostics;

namespace Sdk.Network;

/// <summary>
/// The desktop's reach: a local network while any interface other than loopback is up. It never probes the internet.
/// <see cref="ForcedOffline"/> (the <c>--offline</c> switch) reports no network, so the offline paths can be seen; so
/// does a file named <see cref="OfflineFlagFileName"/> in the simulated services' folder, created or deleted while the
/// game runs to drop or bring back the network mid-level.
/// Listing the interfaces costs tens of kilobytes, so the answer is kept until the system reports an address or
/// availability change (or, where it cannot report them, for <see cref="RefreshSeconds"/>).
/// </summary>
public sealed class DesktopNetworkReachability : INetworkReachability, IDisposable
{
    public const string OfflineSwitch = "--offline";

    /// <summary>The file whose presence in the simulated services' folder reports no network.</summary>
    public const string OfflineFlagFileName = "offline";

    /// <summary>How long an answer stands where the system sends no change events.</summary>
    public const double RefreshSeconds = 60d;

    private readonly bool listening;
    private volatile bool stale = true;
    private bool interfaceUp;
    private long answeredAt;
    private bool warned;
    private readonly string? offlineFlagPath;

    public DesktopNetworkReachability(bool forcedOffline = false, string? flagFolder = null)
    {
        ForcedOffline = forcedOffline;
        offlineFlagPath = flagFolder is null ? null : Path.Combine(flagFolder, OfflineFlagFileName);
        try
        {
            NetworkChange.NetworkAddressChanged += OnNetworkChanged;
            NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
            listening = true;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning("Network changes are not reported here; the interfaces are listed again every " + RefreshSeconds + " s: " + e.Message, nameof(DesktopNetworkReachability));
        }
    }

    /// <summary>Set by the switch or a developer tool; read at every question.</summary>
    public bool ForcedOffline { get; set; }

    public NetworkReachability InternetReachability =>
        !ForcedOffline && !IsFlaggedOffline && AnyInterfaceUp() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>Whether the offline file is in its folder now (looked at each question; the poll asks every 2 s).</summary>
    public bool IsFlaggedOffline => offlineFlagPath is not null && File.Exists(offlineFlagPath);

    /// <summary>True when the command line holds <see cref="OfflineSwitch"/>.</summary>
    public static bool IsOfflineRequested(IEnumerable<string> args) => args.Contains(OfflineSwitch, StringComparer.Ordinal);

    public void Dispose()
    {
        if (listening)
        {
            NetworkChange.NetworkAddressChanged -= OnNetworkChanged;
            NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        }
    }

    private void OnNetworkChanged(object? sender, EventArgs e) => stale = true;

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => stale = true;

    private bool AnyInterfaceUp()
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (stale || (!listening && System.Diagnostics.Stopwatch.GetElapsedTime(answeredAt, now).TotalSeconds >= RefreshSeconds))
        {
            stale = false;
            answeredAt = now;
            interfaceUp = ListInterfaces();
        }

        return interfaceUp;
    }

    private bool ListInterfaces()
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
