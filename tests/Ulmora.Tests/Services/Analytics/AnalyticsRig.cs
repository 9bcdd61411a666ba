using Autofac;
using Engine.Storage;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Newtonsoft.Json.Linq;
using Sdk;
using Sdk.Analytics;
using Sdk.Attribution;
using Ulmora.Services.Analytics;
using Ulmora.Services.Purchasing;
using Ulmora.Services.Trackers;
using Ulmora.Template.Root;
using Ulmora.Tests.Services.RemoteConfig;

namespace Ulmora.Tests.Services.Analytics;

/// <summary>
/// The analytics registrations as the template root makes them, over the desktop SDK writing to memory. With
/// <c>started</c> the entry point starts in the start step, as in the game; otherwise the test starts it.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    /// <param name="sink">Where the SDK writes; <see cref="Sink"/>, in memory, when not given.</param>
    public AnalyticsRig(bool started = false, IPlayerPrefs? prefs = null, IAnalyticsSink? sink = null, Action<ContainerBuilder>? configure = null)
    {
        TemplateProject? project = null;
        Log = new TimedLog(() => project?.Host.Clock.UnscaledTime ?? 0f);
        project = new TemplateProject(prefs, builder =>
        {
            builder.RegisterInstance(Log).As<ILoggerManager>();
            builder.RegisterInstance(sink ?? Sink).As<IAnalyticsSink>();
            configure?.Invoke(builder);
            builder.RegisterIAPService();
            AnalyticsSdkInstaller.RegisterAnalyticsSdks(builder);
            AnalyticServiceInstaller.RegisterAnalyticService(builder);
            UlmoraThirdPartyInstaller.RegisterEventFactory(builder);
            UlmoraThirdPartyInstaller.RegisterTrackers(builder);
            if (started)
            {
                builder.RegisterType<AnalyticServicesStarter>().As<IInitializable>().SingleInstance();
            }
        });
        Project = project;
    }

    public TemplateProject Project { get; }

    public TimedLog Log { get; }

    public MemoryAnalyticsSink Sink { get; } = new();

    public IAnalyticServices Analytics => Project.Resolve<IAnalyticServices>();

    public IAnalyticEventFactory Factory => Project.Resolve<IAnalyticEventFactory>();

    public FirebaseAnalyticTracker Tracker => Project.Resolve<FirebaseAnalyticTracker>();

    public SignalBus Bus => Project.Resolve<SignalBus>();

    public DesktopAdjust Adjust => Project.Resolve<DesktopAdjust>();

    public DesktopByteBrewAnalytics ByteBrew => Project.Resolve<DesktopByteBrewAnalytics>();

    /// <summary>The attribution SDK's lines of one call kind, parsed.</summary>
    public JObject[] AdjustCalls(string call) => SimCalls(Adjust.Log, call);

    public JObject[] ByteBrewCalls(string call) => SimCalls(ByteBrew.Log, call);

    /// <summary>The names of the logged events, in order.</summary>
    public string?[] EventNames => [.. Sink.Events.Select(e => e.Name)];

    public void Step(int frames = 1) => Project.Host.Step(frames);

    public void Dispose() => Project.Dispose();

    private static JObject[] SimCalls(SimCallLog log, string call) =>
        [.. log.Recent.Select(JObject.Parse).Where(line => (string?)line["call"] == call)];
}
