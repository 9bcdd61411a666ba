/*
 * Tests a service that hides and shows the interface canvas on three quick presses. A fake pointer
 * supplies both the press state and the time, so each test case plays its presses by ticking the
 * service directly, without stepping the host. The flips reported through the callback are
 * compared with the final state of the canvas.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Cheats;

namespace Ulmora.Tests.Template;

public sealed class NewCreativeServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public NewCreativeServiceTests()
    {
        var root = RectTransform.Create("Canvas");
        canvas = root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent<RootUICanvas>().SetRoots(RectTransform.Create("Show", root), RectTransform.Create("Closed", root), RectTransform.Create("Overlay", root));
    }

    public void Dispose() => host.Dispose();

    /// <summary>Press times; the interface's state after each flip.</summary>
    [Theory]
    [InlineData(true, "0 0.2 0.4", "False")]
    [InlineData(true, "0 0.2 0.4 1 1.2 1.4", "False,True")]
    [InlineData(true, "0 0.5 1", "")]
    [InlineData(true, "0 0.2 0.4 0.6 0.8 1.0", "False,True")]
    [InlineData(false, "0 0.2 0.4", "")]
    public void ThreeQuickPressesHideTheInterfaceAndThreeMoreBringItBack(bool enabled, string presses, string flips)
    {
        var pointer = new Pointer();
        NewCreativeService service = enabled ? new NewCreativeService(host.Runtime, pointer) : new Disabled(host.Runtime, pointer);
        var states = new List<bool>();
        service.OnTripleTap = states.Add;
        service.Initialize();
        // Each press is one tick down and one tick up at the same moment, so only the gaps between
        // the listed times count. Gaps of 0.2 s make a triple press, gaps of 0.5 s do not.
        foreach (var time in presses.Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)))
        {
            pointer.Now = time;
            pointer.Pressed = true;
            service.Tick();
            pointer.Pressed = false;
            service.Tick();
        }

        // Six even presses give "False,True": the third hides and the sixth shows, so the tally
        // must start again after each flip.
        Assert.Equal(flips, string.Join(',', states));
        // With no flip the canvas must still be enabled; otherwise it must match the last reported
        // state.
        Assert.Equal(states.Count == 0 || states[^1], canvas.Enabled);
    }

    private sealed class Disabled(EngineRuntime runtime, ICheatPointer pointer) : NewCreativeService(runtime, pointer)
    {
        public override bool EnableTripleTap => false;
    }

    private sealed class Pointer : ICheatPointer
    {
        public bool Pressed { get; set; }

        public bool Held => Pressed;

        /// <summary>
        /// Stays false even on the tick after a press, so the presses are counted without it.
        /// </summary>
        public bool Released => false;

        public Vector2 Position => Vector2.Zero;

        public Vector2 ScreenSize => new(1080f, 1920f);

        public float Now { get; set; }
    }
}
