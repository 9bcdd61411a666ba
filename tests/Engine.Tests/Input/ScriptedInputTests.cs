/*
 * Scripts pointer and keyboard events on a headless host and checks the state that game code reads
 * after each frame. Scripted calls only queue events; a host step is what delivers them, so
 * assertions come after steps. A press and its release must land in different frames, or game code
 * polling once a frame would miss one of them. The last test replaces the script with a source of
 * its own and refreshes the input state directly.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ScriptedInputTests : IDisposable
{
    /// <summary>
    /// The height matters to the tap test, where the vertical axis is flipped against it.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    private InputState Input => host.Runtime.Input;

    public void Dispose() => host.Dispose();

    [Fact]
    public void PressAndReleaseScriptedInOneFrameGiveBeganThenEnded()
    {
        // Queues press and release together; the steps below show them spread over two frames,
        // with the button held in the first.
        host.Input.Tap(100f, 200f);

        host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonHeld(0));
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(100f, 200f), Input.GetTouch(0).Position);
        // The script and the touch measure from the bottom and this property from the top: 960 -
        // 200 = 760.
        Assert.Equal(new Vector2(100f, 760f), Input.MousePositionTopLeft);

        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButtonHeld(0));

        host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void DragGivesMovedWithDeltasThenStationary()
    {
        // Four events for four steps, since each pointer event takes a frame. The first move gives
        // the delta (30 - 10, 50 - 10) = (20, 40); the second goes to the same place and so counts
        // as Stationary.
        host.Input.PointerDown(10f, 10f);
        host.Input.PointerMove(30f, 50f);
        host.Input.PointerMove(30f, 50f);
        host.Input.PointerUp();

        var phases = new List<(TouchPhase Phase, Vector2 Delta)>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            phases.Add((Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaPosition));
        }

        Assert.Equal(
            [(TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(20f, 40f)), (TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Ended, Vector2.Zero)],
            phases);
    }

    [Fact]
    public void KeysHaveDownHeldAndUpAndEscapeIsTheBackKey()
    {
        host.Input.KeyDown(Key.A);
        host.Input.TypeText("hé");
        // The key A, the text and Escape all arrive in the first step, because different keys need
        // not wait for each other. Escape's release comes a frame later, while A has no release
        // and stays held.
        host.Input.KeyPress(Key.Escape);

        host.Step();
        Assert.True(Input.BackPressed);
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.A));
        Assert.Equal("hé", Input.InputString);

        host.Step();
        Assert.False(Input.BackPressed);
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.A));
        Assert.True(Input.GetKey(Key.A));
        Assert.Equal(string.Empty, Input.InputString);
    }

    [Fact]
    public void CancelledPointerEndsTheTouchAsCanceled()
    {
        host.Input.PointerDown(5f, 5f);
        host.Step();
        host.Input.PointerCancel();
        host.Step();

        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Assert.False(Input.GetMouseButtonHeld(0));
        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void ABackendReportingPressAndReleaseInOneFrameStillGivesAClick()
    {
        var source = new QuickClickSource();
        using var custom = new HeadlessHost();
        // The state is built by hand around the custom source; the second host only lends its
        // screen.
        var state = new InputState(custom.Runtime.Screen, source);

        source.Click = true;
        state.Refresh();
        Assert.True(state.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, state.GetTouch(0).Phase);

        // The source reports nothing from here on, so the Up and Ended seen next must have been
        // carried over from the frame before.
        source.Click = false;
        state.Refresh();
        Assert.True(state.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, state.GetTouch(0).Phase);
    }

    private sealed class QuickClickSource : IInputSource
    {
        public bool Click { get; set; }

        public void Poll(InputFrame frame)
        {
            frame.PointerTopLeft = new Vector2(1f, 1f);
            frame.ButtonsPressed[0] = Click;
            frame.ButtonsReleased[0] = Click;
            // Held is false although a press is reported, as when a button goes down and up
            // between two polls. State derived from Held alone would miss the click.
            frame.ButtonsHeld[0] = false;
        }
    }
}
