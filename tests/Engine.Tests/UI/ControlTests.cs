/*
 * Checks sliders and toggles through the values they hold, the events they raise and the
 * rectangles they place. Pointer input is queued on the headless host and takes effect in the
 * frames stepped afterwards, while values set from code act at once.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void SliderFollowsAPointerDragAndPlacesFillAndHandle()
    {
        using var ui = new UiScene();
        var (slider, fill, handle) = MakeSlider(ui);
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The area spans x 340..740 on screen: press at 30 %, drag to 75 %, then past the end.
        ui.Host.Input.PointerDown(460f, Centre.Y);
        ui.Host.Input.PointerMove(640f, Centre.Y);
        ui.Host.Input.PointerMove(900f, Centre.Y);
        ui.Host.Input.PointerUp();
        ui.Host.Step(5);

        // The area is 400 wide, so x = 460 gives 0.3 and the value 3, x = 640 gives 7.5, rounded
        // to 8, and x = 900 lies past the end and is held at 10.
        Assert.Equal([3f, 8f, 10f], changes);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        Assert.Equal(new Vector2(1f, 0f), handle.AnchorMin);

        slider.Value = 5.4f;
        Assert.Equal(5f, slider.Value);
        Assert.Equal(0.5f, fill.AnchorMax.X);
        // Half of the 400 wide area, starting at its left edge at 340, is a fill 200 wide.
        RectTransformTests.AssertRect(new Engine.Mathematics.Rect(340f, 940f, 200f, 40f), fill.GetScreenRect());
    }

    [Fact]
    public void SettingTheValueClampsAndNotifiesOnlyOnChange()
    {
        using var ui = new UiScene();
        var (slider, _, _) = MakeSlider(ui);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The range here is 0 to 1. Setting 2 is clamped to 1 and notifies, 5 is clamped to the
        // same 1 and stays silent, and -1 becomes 0 and notifies.
        slider.Value = 2f;
        slider.Value = 5f;
        slider.Value = -1f;
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal([1f, 0f], changes);
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void TogglesInAGroupKeepOneOn()
    {
        using var ui = new UiScene();
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            // The centres lie 300 apart, at x = 240, 540 and 840 on screen, so a tap 300 right of
            // the middle hits the third toggle.
            var image = ui.AddImage($"T{i}", position: new Vector2(-300f + (300f * i), 0f), size: new Vector2(200f));
            var toggle = image.SceneObject.AddComponent<Toggle>();
            toggle.Group = group;
            toggles.Add(toggle);
        }

        toggles[0].IsOn = true;
        ui.Host.Input.Tap(Centre.X + 300f, Centre.Y);
        // The second tap hits a toggle that is already on; the group must not let it be switched
        // off, as that would leave none on.
        ui.Host.Input.Tap(Centre.X + 300f, Centre.Y);
        ui.Host.Step(5);

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal(toggles[2], group.ActiveToggle);
    }

    private static (Slider Slider, RectTransform Fill, RectTransform Handle) MakeSlider(UiScene ui)
    {
        var root = ui.Add("Slider", size: new Vector2(400f, 40f));
        root.SceneObject.AddComponent<Image>();
        var slider = root.SceneObject.AddComponent<Slider>();
        // Anchors from 0 to 1 with zero size stretch the area over the whole slider, so pointer
        // positions map straight to its 400 units.
        var area = ui.Add("Fill Area", root, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        var fill = ui.Add("Fill", area, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        var handle = ui.Add("Handle", area, size: new Vector2(40f, 0f));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The value is set before a test adds its listener, so this does not show up among the
        // recorded changes.
        slider.Value = 0f;
        return (slider, fill, handle);
    }
}
