using System.Globalization;
using Engine.Storage;
using Engine.Timing;

namespace Ulmora.Services.Analytics;

/// <summary>
/// Install and device facts. The install id, install date and first-launch mark live in the player preferences and
/// are written once per install; the other facts have no source on this platform and stay empty.
/// </summary>
public sealed class DeviceInfo
{
    public const string InstallIdKey = "sdk.install_id";
    public const string InstallDateKey = "sdk.install_date";
    public const string PreviouslyLaunchedKey = "sdk.game_previously_lanched";

    /// <summary>The invariant culture's general date and time: month/day/year hour:minute:second.</summary>
    public const string InstallDateFormat = "G";

    private readonly IPlayerPrefs prefs;
    private readonly IClock clock;
    private bool? isFirstLaunch;

    public DeviceInfo(IPlayerPrefs prefs, IClock clock)
    {
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>The install's id, made (with the install date) at the first read on an install.</summary>
    public string InstallId
    {
        get
        {
            if (!prefs.HasKey(InstallIdKey))
            {
                prefs.SetString(InstallIdKey, Guid.NewGuid().ToString("D"));
                prefs.SetString(InstallDateKey, clock.UtcNow.ToString(InstallDateFormat, CultureInfo.InvariantCulture));

                // Saved at once: an id made in a run that then crashes would otherwise change at the next start.
                prefs.Save();
            }

            return prefs.GetString(InstallIdKey);
        }
    }

    /// <summary>
    /// Whether this run is the install's first. Read from the preferences once per run and kept, so every reader of
    /// the run gets the same answer; the mark for later runs is written at that first read.
    /// </summary>
    public bool IsFirstLaunch
    {
        get
        {
            if (isFirstLaunch is { } known)
            {
                return known;
            }

            var first = !prefs.HasKey(PreviouslyLaunchedKey);
            if (first)
            {
                prefs.SetInt(PreviouslyLaunchedKey, 1);
                prefs.Save();
            }

            isFirstLaunch = first;
            return first;
        }
    }

    /// <summary>The stored install date, or null when there is none or it does not read (logged by the caller).</summary>
    public string? InstallDateText => prefs.HasKey(InstallDateKey) ? prefs.GetString(InstallDateKey) : null;

    public string? Platform { get; set; }

    public string? BundleId => null;

    public string? GameVersion => null;

    public string? GameBuildNumber => null;

    public string? Language => null;

    public string? Country => null;

    public string? OSVersion => null;

    public string? Family => null;

    public string? Make => null;

    public string? Gaid => null;

    public string? AndroidId => null;

    public bool IsTestflightBuild => false;

    public void ScrapeDeviceData() => Platform = AnalyticServices.PlatformName;
}
