/*
 * Checks that a visible overlay panel claims the pointer before the interface and the game's touch
 * list see it, and that hiding the panel gives the pointer back. Pointer calls on Host.Input take
 * effect in the following Host.Step(), so the tests alternate the two. The nested Panel stands in
 * for a real overlay: its Visible flag decides the claim, and its Presses count shows what reached
 * it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class OverlayLayerTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void AVisibleOverlayTakesThePressFromTheInterfaceAndTheTouchStreamAndLetsGoWhenHidden()
    {
        using var ui = new UiScene();
        var button = ui.AddImage("Button", size: new Vector2(300f)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var panel = new Panel { Visible = true };
        OverlayLayer.Of(ui.Host.Runtime).Add(panel);

        ui.Host.Input.PointerDown(Centre.X, Centre.Y);
        ui.Host.Step();
        Assert.Equal(1, panel.Presses);
        Assert.True(ui.Host.Runtime.Input.PointerTaken);
        Assert.Empty(ui.Host.Runtime.Input.Touches);
        Assert.False(ui.Host.Runtime.Input.GetMouseButtonDown(0));
        ui.Host.Input.PointerUp();
        ui.Host.Step(2);
        Assert.Equal(0, clicks);

        // The same spot now reaches the button, which shows that the earlier silence came from the
        // panel and not from a missed hit.
        panel.Visible = false;
        ui.Host.Input.Tap(Centre.X, Centre.Y);
        ui.Host.Step(3);
        Assert.Equal(1, clicks);
        Assert.Equal(1, panel.Presses);
    }

    [Fact]
    public void AnOverlayThatAppearsMidDragEndsTheTouchAsCancelled()
    {
        using var ui = new UiScene();
        var panel = new Panel();
        OverlayLayer.Of(ui.Host.Runtime).Add(panel);
        ui.Host.Input.PointerDown(100f, 100f);
        ui.Host.Step();
        ui.Host.Input.PointerMove(120f, 100f);
        ui.Host.Step();
        Assert.Equal(TouchPhase.Moved, ui.Host.Runtime.Input.GetTouch(0).Phase);

        // The pointer is still held down, so the touch cannot end by release: it must be reported
        // once as cancelled and be gone a step later.
        panel.Visible = true;
        ui.Host.Input.PointerMove(140f, 100f);
        ui.Host.Step();

        Assert.Equal(TouchPhase.Canceled, Assert.Single(ui.Host.Runtime.Input.Touches).Phase);
        ui.Host.Step();
        Assert.Empty(ui.Host.Runtime.Input.Touches);
    }

    private sealed class Panel : IOverlayPanel
    {
        public bool Visible { get; set; }

        public int Presses { get; private set; }

        /// <summary>
        /// Returns Visible whether or not a press happened, so the claim also covers moves and
        /// releases. That is what cuts off a drag begun before the panel appeared.
        /// </summary>
        public bool TakePointer(InputState input, Vector2 screenSize)
        {
            if (Visible && input.GetMouseButtonDown(0))
            {
                Presses++;
            }

            return Visible;
        }

        public void Draw(IRenderBackend backend, Vector2 screenSize)
        {
        }
    }
}
