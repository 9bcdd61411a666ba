using Engine.Input;
using Raylib_cs;

namespace Engine.Tests.Input;

public sealed class KeyPollerTests
{
    // Each frame's key events as the window delivers them ("+A" down, "-A" up, raylib key names), then what that
    // frame's poll reports: "held|pressed|released", the game's key names.
    [Theory]
    [InlineData("+A; ; ; -A; ", "A|A|; A||; A||; ||A; ||")]
    [InlineData("+Space -Space; ", "||; ||")]
    [InlineData("+Space; -Space +Space; -Space", "Space|Space|; Space||; ||Space")]
    [InlineData("+A +Left +LeftShift; -Left; -A -LeftShift", "A,Left,LeftShift|A,Left,LeftShift|; A,LeftShift||Left; ||A,LeftShift")]
    [InlineData("+Enter; +KpEnter; -Enter; -KpEnter", "Enter|Enter|; Enter|Enter|; Enter||Enter; ||Enter")]
    [InlineData("+Insert +Escape; -Insert; +F5", "Escape|Escape|; Escape||; Escape,F5|F5|")]
    public void ReportsTheKeysAsAskingAboutEveryKeyWould(string events, string expected)
    {
        var frames = events.Split(';');
        var wanted = expected.Split(';');
        var queued = new FakeKeyboard();
        var scanned = new FakeKeyboard();
        var poller = new KeyPoller(queued);
        var reference = new KeyPoller(scanned);

        // The first poll asks about every key; the frames after it read the queue.
        poller.Poll(new InputFrame());
        queued.EndFrame();
        scanned.EndFrame();
        for (var f = 0; f < frames.Length; f++)
        {
            foreach (var keyboard in new[] { queued, scanned })
            {
                keyboard.Deliver(frames[f]);
            }

            var frame = new InputFrame();
            poller.Poll(frame);
            var all = new InputFrame();
            reference.ScanAll(all);
            Assert.Equal(Describe(all), Describe(frame));
            Assert.Equal(wanted[f].Trim(), Describe(frame));
            queued.EndFrame();
            scanned.EndFrame();
        }
    }

    [Fact]
    public void AFullQueueFallsBackToAskingAboutEveryKey()
    {
        var keyboard = new FakeKeyboard();
        var poller = new KeyPoller(keyboard);
        poller.Poll(new InputFrame());
        keyboard.EndFrame();

        // Seventeen keys down in one frame: raylib queues the first sixteen presses only.
        var keys = Enumerable.Range(0, KeyPoller.QueueCapacity + 1).Select(i => KeyboardKey.A + i).ToArray();
        keyboard.Deliver(string.Join(' ', keys.Select(k => "+" + k)));
        var frame = new InputFrame();
        poller.Poll(frame);
        Assert.Equal(keys.Length, frame.KeysPressed.Count);
        Assert.Equal(keys.Length, frame.KeysHeld.Count);
        keyboard.EndFrame();

        keyboard.Deliver("-" + keys[^1]);
        frame = new InputFrame();
        poller.Poll(frame);
        Assert.Equal([Key.A + KeyPoller.QueueCapacity], frame.KeysReleased);
        Assert.Equal(keys.Length - 1, frame.KeysHeld.Count);
    }

    [Fact]
    public void ASteadyFrameAsksAboutTheHeldKeysOnly()
    {
        var keyboard = new FakeKeyboard();
        var poller = new KeyPoller(keyboard);
        poller.Poll(new InputFrame());
        keyboard.EndFrame();
        keyboard.Deliver("+Right");
        poller.Poll(new InputFrame());
        keyboard.EndFrame();

        keyboard.Questions = 0;
        poller.Poll(new InputFrame());
        Assert.Equal(1, keyboard.Questions);
    }

    private static string Describe(InputFrame frame) =>
        $"{Names(frame.KeysHeld)}|{Names(frame.KeysPressed)}|{Names(frame.KeysReleased)}";

    private static string Names(HashSet<Key> keys) => string.Join(',', keys.Select(k => k.ToString()).Order(StringComparer.Ordinal));

    /// <summary>Keeps key state as raylib does: a press sets the key down and joins the queue (while it has room), a release sets it up; the event poll keeps this frame's state as the last one and empties the queue.</summary>
    private sealed class FakeKeyboard : IKeyboardDevice
    {
        private readonly bool[] current = new bool[512];
        private readonly bool[] previous = new bool[512];
        private readonly Queue<int> queue = new();

        public int Questions { get; set; }

        public void Deliver(string events)
        {
            foreach (var item in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var key = (int)Enum.Parse<KeyboardKey>(item[1..]);
                current[key] = item[0] == '+';
                if (item[0] == '+' && queue.Count < KeyPoller.QueueCapacity)
                {
                    queue.Enqueue(key);
                }
            }
        }

        public void EndFrame()
        {
            Array.Copy(current, previous, current.Length);
            queue.Clear();
        }

        public int NextPressed() => queue.Count > 0 ? queue.Dequeue() : 0;

        public bool IsDown(int key)
        {
            Questions++;
            return current[key];
        }

        public bool IsPressed(int key) => !previous[key] && current[key];

        public bool IsReleased(int key) => previous[key] && !current[key];
    }
}
