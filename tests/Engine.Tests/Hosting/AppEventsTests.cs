/*
 * Drives application-level events through a headless host and compares what two audiences hear:
 * delegates subscribed to the app, and a component in the scene that overrides the matching
 * callbacks. Both append to lists, so order and repeats show up in the comparison. The host is
 * created for the test instance and disposed with it. Log output is checked through a capture that
 * listens while the test runs.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Hosting;

public sealed class AppEventsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryQuittingListenerRunsWhenOneThrowsAndQuitEndsTheRun()
    {
        using var log = new LogCapture();
        var ran = new List<string>();
        var app = host.Runtime.App;
        app.Quitting += () => ran.Add("first");
        // A plain multicast call would stop at this throw and leave "third" out, so the list
        // proves that listeners are run one by one and that the failure goes to the log instead.
        app.Quitting += () => throw new InvalidOperationException("save failed");
        app.Quitting += () => ran.Add("third");
        var listener = new SceneObject("Saver").AddComponent<AppListener>();

        host.Step();
        app.Quit();
        host.Step();
        // Read after the step that follows Quit, so the five further steps must leave the count
        // unchanged for the run to count as ended.
        var frames = host.Clock.FrameCount;
        host.Step(5);

        Assert.Equal(["first", "third"], ran);
        Assert.Equal(["quit"], listener.Messages);
        Assert.True(app.HasQuit);
        Assert.Equal(frames, host.Clock.FrameCount);
        Assert.Contains(log.Errors, e => e.Message.Contains("save failed"));
    }

    [Fact]
    public void PauseAndFocusReachListenersAndComponentsOnChangeOnly()
    {
        var app = host.Runtime.App;
        var seen = new List<string>();
        app.PauseChanged += paused => seen.Add($"pause {paused}");
        app.FocusChanged += focused => seen.Add($"focus {focused}");
        var listener = new SceneObject("Listener").AddComponent<AppListener>();

        app.SetFocused(false);
        app.SetPaused(true);
        // Repeats the state already set, so neither list may gain a second "pause True".
        app.SetPaused(true);
        // These two seconds pass while the app is paused and unfocused, and they are what
        // SecondsAway must report, once and not once per state.
        host.StepSeconds(2f);
        app.SetPaused(false);
        app.SetFocused(true);

        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], seen);
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], listener.Messages);
        Assert.Equal(2d, app.SecondsAway, 3);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpAndHttpsLinksAreOpened(string? url, bool opened)
    {
        using var log = new LogCapture();

        Assert.Equal(opened, host.Runtime.App.OpenUrl(url));
        // One call gives exactly one entry, Info for an opened link and Warning for a refused one.
        // "example.org" is refused because it has no scheme.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(opened ? LogType.Info : LogType.Warning, entry.Type);
    }

    public sealed class AppListener : Behaviour
    {
        public List<string> Messages { get; } = [];

        protected override void OnAppPause(bool paused) => Messages.Add($"pause {paused}");

        protected override void OnAppFocus(bool focused) => Messages.Add($"focus {focused}");

        protected override void OnAppQuit() => Messages.Add("quit");
    }
}
