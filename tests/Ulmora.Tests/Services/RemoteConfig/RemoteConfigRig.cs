using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Sdk;
using Sdk.RemoteConfig;
using Ulmora.Ads;
using Ulmora.Ads.Config;
using Ulmora.Ads.Settings;
using Ulmora.Services.Analytics;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Tests.Services.RemoteConfig;

/// <summary>
/// The template's project scope with the remote-configuration registrations as the game makes them, over the
/// desktop stand-ins and a temporary data folder; lines are logged with their unscaled game time. The providers start
/// when the rig is built; the stand-ins read the file only after their first frame, so a test writes it right after.
/// </summary>
internal sealed class RemoteConfigRig : IDisposable
{
    private readonly List<(float Time, IRemoteConfig Provider)> signals = [];

    public RemoteConfigRig(DesktopRemoteConfigSettings? settings = null, RemoteConfigSetting? setting = null)
    {
        TemplateProject? project = null;
        Log = new TimedLog(() => project?.Host.Clock.UnscaledTime ?? 0f);
        project = new TemplateProject(configure: builder =>
        {
            builder.RegisterInstance(Log).As<ILoggerManager>();
            builder.RegisterInstance(new SimServicesConfig { RemoteConfig = settings ?? new DesktopRemoteConfigSettings() });
            RemoteConfigSdkInstaller.RegisterRemoteConfigSdks(builder);
            RemoteConfigInstaller.RegisterRemoteConfig(builder);
            if (setting is null)
            {
                builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, ServiceLifetime.Singleton);
            }
            else
            {
                builder.RegisterInstance(setting);
            }

            // The ad network comes with the advertising services; the rig gives it no ids, so it stays idle.
            builder.RegisterInstance(new ThirdPartiesConfig());
            builder.RegisterInstance(new RecordingAnalyticServices()).As<IAnalyticServices>();
            AdsSdkInstaller.RegisterAdsSdks(builder);
            AdServiceInstaller.RegisterAdService(builder);
        });
        Project = project;
        Resolve<SignalBus>().Subscribe<RemoteConfigFetchedSucceededSignal>(s => signals.Add((Project.Host.Clock.UnscaledTime, s.RemoteConfig)));
    }

    public TemplateProject Project { get; }

    public TimedLog Log { get; }

    /// <summary>Each fetched signal with its time and the provider it carried.</summary>
    public IReadOnlyList<(float Time, IRemoteConfig Provider)> Signals => signals;

    public IRemoteConfig Remote => Resolve<IRemoteConfig>();

    public AdServicesConfig Ads => Resolve<AdServicesConfig>();

    public string FilePath => Path.Combine(Project.DataFolder, DesktopRemoteConfigServer.FileName);

    public T Resolve<T>()
        where T : notnull => Project.Resolve<T>();

    /// <summary>Writes the remote file with a "firebase" and, when given, a "bytebrew" object.</summary>
    public void WriteFile(object firebase, object? byteBrew = null) =>
        File.WriteAllText(FilePath, JsonConvert.SerializeObject(new Dictionary<string, object?> { ["firebase"] = firebase, ["bytebrew"] = byteBrew }));

    public void StepSeconds(float seconds) => Project.Host.StepSeconds(seconds);

    public void Dispose() => Project.Dispose();
}
