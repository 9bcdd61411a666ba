/*
 * Tests how a ScrollRect moves its content under a drag, a release, the wheel and a directly set
 * normalised position. Each test builds the same list with MakeList, feeds input through the host,
 * steps frames so that it takes effect, and reads the content's AnchoredPosition.Y. That value
 * runs from 0 at the top to 2400 at the bottom: 3000 units of content less the 600 unit view.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void ReleasedDragGlidesOnAndSlowsToAStop()
    {
        using var ui = new UiScene();
        var (scroll, content) = MakeList(ui, MovementType.Clamped);

        ui.Host.Input.PointerDown(Centre.X, Centre.Y);
        for (var i = 1; i <= 5; i++)
        {
            ui.Host.Input.PointerMove(Centre.X, Centre.Y + (40f * i));
        }

        ui.Host.Input.PointerUp();
        ui.Host.Step(6);
        var afterRelease = content.AnchoredPosition.Y;
        // The drag covers 5 x 40 = 200 units; the range leaves room for up to 40 more from the
        // glide after the release.
        Assert.InRange(afterRelease, 200f, 240f);
        Assert.True(scroll.Velocity.Y > 500f, $"velocity {scroll.Velocity.Y}");

        ui.Host.Step(30);
        var gliding = content.AnchoredPosition.Y;
        Assert.True(gliding > afterRelease + 100f, $"glided to {gliding}");
        Assert.True(scroll.Velocity.Y < 1500f);

        ui.Host.StepSeconds(10f);
        // Compared exactly, so the glide has to end in a real stop, not in an ever smaller speed.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, gliding, 2400f);
    }

    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    public void PullingPastTheTopIsClampedOrSpringsBack(MovementType movement)
    {
        using var ui = new UiScene();
        var (scroll, content) = MakeList(ui, movement);

        ui.Host.Input.PointerDown(Centre.X, Centre.Y);
        ui.Host.Input.PointerMove(Centre.X, Centre.Y - 100f);
        ui.Host.Input.PointerMove(Centre.X, Centre.Y - 200f);
        ui.Host.Step(3);
        // Read while the pointer is still down: after the release an elastic list returns to 0 and
        // the pull would no longer show.
        var pulled = content.AnchoredPosition.Y;
        ui.Host.Input.PointerUp();
        ui.Host.StepSeconds(2f);

        if (movement == MovementType.Clamped)
        {
            Assert.Equal(0f, pulled);
        }
        else
        {
            Assert.InRange(pulled, -200f, -20f);
        }

        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void WheelScrollsAndNormalizedPositionMapsTheEnds()
    {
        using var ui = new UiScene();
        var (scroll, content) = MakeList(ui, MovementType.Clamped);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        ui.Host.Input.PointerMove(Centre.X, Centre.Y);
        ui.Host.Input.Wheel(-2f);
        ui.Host.Step(2);
        // Two wheel units move the content 240 units, 120 for each, and a negative delta scrolls
        // towards the end.
        Assert.Equal(240f, content.AnchoredPosition.Y, 2);
        Assert.NotEmpty(seen);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(2400f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(1200f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>A 600 x 600 view at the screen's centre over 3000 units of content, top aligned.</summary>
    private static (ScrollRect Scroll, RectTransform Content) MakeList(UiScene ui, MovementType movement)
    {
        var view = ui.AddImage("View", size: new Vector2(600f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        // Anchors and pivot both sit at the top, so position 0 lines up the top edges; a width of
        // 0 on stretched anchors means as wide as the view.
        var content = ui.Add("Content", view.RectTransform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), size: new Vector2(0f, 3000f));
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return (scroll, content);
    }
}
