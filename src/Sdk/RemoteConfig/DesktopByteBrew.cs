using Engine.Threading;
using Engine.Timing;

namespace Sdk.RemoteConfig;

/// <summary>
/// The desktop stand-in of the analytics SDK's remote configuration. It starts on first use, is initialized after the
/// settings' number of frames, and then announces its updates: the first after a short delay, the later ones on the
/// settings' interval, each after reading the "bytebrew" values of <see cref="DesktopRemoteConfigServer"/> again. When the
/// file does not read, that update is skipped and the last values stay. An update announced before anyone listens
/// reaches nobody, as on a device.
/// </summary>
public sealed class DesktopByteBrew : IByteBrewSdk
{
    private readonly DesktopRemoteConfigServer server;
    private readonly SdkLog log;
    private readonly List<Action> listeners = [];
    private IReadOnlyDictionary<string, string> values = new Dictionary<string, string>();
    private bool started;
    private bool initialized;

    public DesktopByteBrew(DesktopRemoteConfigServer server, SdkLog log)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(log);
        this.server = server;
        this.log = log;
    }

    public bool IsInitialized
    {
        get
        {
            EnsureStarted();
            return initialized;
        }
    }

    public void AddRemoteConfigsUpdatedListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        EnsureStarted();
        listeners.Add(listener);
    }

    public string GetRemoteConfigValue(string key, string fallback) =>
        key is not null && values.TryGetValue(key, out var value) ? value : fallback;

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            var settings = server.Settings;
            for (var frame = 0; frame < settings.ByteBrewInitFrames; frame++)
            {
                await Awaitable.NextFrame();
            }

            initialized = true;
            log("initialized");
            await Awaitable.Delay(settings.ByteBrewFirstUpdateSeconds, TimeKind.Unscaled);
            await server.WaitForByteBrewTurn();
            for (var update = 1; update <= settings.ByteBrewUpdates; update++)
            {
                if (update > 1)
                {
                    await Awaitable.Delay(settings.ByteBrewUpdateIntervalSeconds, TimeKind.Unscaled);
                }

                Update(update);
            }
        }
        catch (Exception e)
        {
            log("stopped: " + e.Message);
        }
        finally
        {
            server.MarkByteBrewAnswered();
        }
    }

    private void Update(int update)
    {
        try
        {
            values = server.Read(DesktopRemoteConfigServer.ByteBrewSection);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log($"update {update} skipped: {e.Message}");
            server.MarkByteBrewAnswered();
            return;
        }

        log($"update {update}: {values.Count} values");
        server.MarkByteBrewAnswered();
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
