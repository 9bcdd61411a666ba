using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Timing;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window, frame by frame, for tests: a manual clock with a fixed frame time, scripted
/// input, drawing off unless asked (into <see cref="HeadlessHostOptions.RenderBackend"/>, a null backend by default), a
/// silent or recording sound backend; the world's render system and the audio system are plugged in. It becomes
/// <see cref="EngineRuntime.Current"/> and the creating thread's
/// synchronization context, and gives both back when disposed. Build it and step it on one thread. A test runner
/// may put its own context in place after the host was built; stepping, starting a routine or asking for a wait puts
/// the engine's back. Tests step frames and then look at tasks; they do not await unfinished engine tasks.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SynchronizationContext? previousContext;
    private readonly IAudioBackend? ownedAudio;
    private bool disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        if (!(Options.FrameSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(options), Options.FrameSeconds, "A frame needs a positive number of seconds.");
        }

        Input = new ScriptedInput();
        Runtime = new EngineRuntime(new GameClock(manual: true), Input, Options.ScreenWidth, Options.ScreenHeight, Options.FirstSceneName)
        {
            DrawingEnabled = Options.DrawingEnabled,
        };
        Input.Screen = Runtime.Screen;
        RenderBackend = Options.RenderBackend ?? new NullRenderBackend(Options.ScreenWidth, Options.ScreenHeight);
        RenderServices.For(Runtime).Backend = RenderBackend;
        Runtime.BeforeDraw = RenderBackend.BeginFrame;
        Runtime.AfterDraw = RenderBackend.EndFrame;
        Runtime.AddSystem(new WorldRenderSystem(Runtime));
        UiRenderSystem.Install(Runtime);
        AudioBackend = Options.AudioBackend ?? (ownedAudio = new NullAudioBackend());
        Runtime.AddSystem(new AudioSystem(Runtime, AudioBackend));
        previousContext = SynchronizationContext.Current;
        EngineRuntime.Current = Runtime;
        SynchronizationContext.SetSynchronizationContext(Runtime.MainThread);
    }

    public HeadlessHostOptions Options { get; }

    public EngineRuntime Runtime { get; }

    public ScriptedInput Input { get; }

    public GameClock Clock => Runtime.Clock;

    public IRenderBackend RenderBackend { get; }

    public IAudioBackend AudioBackend { get; }

    /// <summary>Runs <paramref name="frames"/> frames of the fixed frame time. Nothing runs once the game quit.</summary>
    public void Step(int frames = 1)
    {
        Runtime.MainThread.EnsureCurrent();
        for (var i = 0; i < frames && !Runtime.App.HasQuit; i++)
        {
            Runtime.RunFrame(Options.FrameSeconds);
            if (Runtime.App.IsQuitRequested)
            {
                Runtime.App.RunQuitting();
            }
        }
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of unscaled time (at least one).</summary>
    public void StepSeconds(float seconds) =>
        Step(Math.Max(1, (int)Math.Ceiling((seconds / Options.FrameSeconds) - 1e-4)));

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; false when <paramref name="maxFrames"/> ran first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames && !Runtime.App.HasQuit; i++)
        {
            Step();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Runtime.Dispose();
        ownedAudio?.Dispose();
        if (SynchronizationContext.Current == Runtime.MainThread)
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }

        if (EngineRuntime.Current == Runtime)
        {
            EngineRuntime.Current = null;
        }
    }
}
