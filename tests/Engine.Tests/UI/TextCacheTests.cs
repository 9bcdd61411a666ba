/*
 * Checks both sides of the text cache: a changed label must draw its new look in the next frame,
 * and unchanged or recurring text must draw without allocating. The change tests record draw
 * commands through Draw and compare them before and after one mutation. The allocation tests use a
 * NullRenderBackend instead, so that recording does not count, and warm the caches before they
 * read the thread's allocation counter.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A label keeps its laid-out text between frames; what it draws must still follow every change.</summary>
public sealed class TextCacheTests
{
    /// <summary>
    /// Each row holds a name for the failure message, one mutation of the label, and a test on the
    /// text commands drawn afterwards. With rich text off, for example, the tag itself must appear
    /// as drawn text.
    /// </summary>
    public static TheoryData<string, Action<Text>, Func<IReadOnlyList<DrawCommand>, bool>> Changes => new()
    {
        { "value", t => t.Value = "Goodbye", d => d.Any(c => c.Text == "Goodbye") },
        { "size", t => t.FontSize = 30f, d => d.All(c => c.TextStyle!.Value.SizePx == 30f) },
        { "colour", t => t.Color = Color.Red, d => d.All(c => c.TextStyle!.Value.Color == Color.Red) },
        { "bold", t => t.Bold = true, d => d.All(c => c.TextStyle!.Value.Font == FontStyle.Bold) },
        { "width", t => t.RectTransform.SizeDelta = new Vector2(2000f, 100f), d => Lines(d) == 1 },
        { "rich text off", t => t.RichText = false, d => d.Any(c => c.Text!.Contains("<color", StringComparison.Ordinal)) },
        { "overflow", t => t.Overflow = TextOverflow.Truncate, d => Lines(d) == 2 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangeShowsInTheNextFrame(string what, Action<Text> change, Func<IReadOnlyList<DrawCommand>, bool> expected)
    {
        using var ui = new UiScene();
        var backend = new RecordingRenderBackend(1080f, 1920f);
        RenderServices.For(ui.Host.Runtime).Backend = backend;
        var text = ui.Add("Label", size: new Vector2(260f, 100f)).SceneObject.AddComponent<Text>();
        text.Value = "Hello <color=#FF0000>there</color> wide world of many words";
        text.FontSize = 40f;
        ui.Ui.Layout();
        var before = Draw(ui, backend);
        // The width and overflow rows need this start: a label that already fitted in one or two
        // lines could pass them without any change showing.
        Assert.True(Lines(before) > 2, "the label starts on more lines than its rectangle holds");
        // An unchanged label must give the same strings when it is drawn a second time.
        Assert.Equal(before.Select(c => c.Text), Draw(ui, backend).Select(c => c.Text));

        change(text);
        // A new SizeDelta reaches the drawn text through layout, so this has to run before the
        // next draw.
        ui.Ui.Layout();

        Assert.True(expected(Draw(ui, backend)), $"the {what} change did not show");
    }

    [Fact]
    public void StandingLabelsAllocateNothingPerFrame()
    {
        using var ui = new UiScene();
        RenderServices.For(ui.Host.Runtime).Backend = new NullRenderBackend(1080f, 1920f);
        for (var i = 0; i < 40; i++)
        {
            var text = ui.Add($"Label {i}", position: new Vector2(0f, i * 40f), size: new Vector2(300f, 60f)).SceneObject.AddComponent<Text>();
            text.Value = $"Item <size=80%>{i}</size>: <color=#00FF00>{i * 125}</color> coins";
            // Taking i modulo 2 and modulo 3 pairs both overflow modes with outline widths 0, 1
            // and 2, six combinations in all.
            text.Overflow = i % 2 == 0 ? TextOverflow.Shrink : TextOverflow.Truncate;
            text.OutlineWidth = i % 3;
        }

        var renderer = ui.Host.Runtime.GetSystem<UiRenderSystem>()!;
        ui.Host.Step(3);

        // The first draws may still fill caches once; steady play starts after them.
        for (var frame = 0; frame < 3; frame++)
        {
            renderer.Draw();
        }

        // The counter covers the calling thread only, which is the one that runs Draw here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            renderer.Draw();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void LabelsTakingTurnsWithStringsLaidOutBeforeAllocateNothing()
    {
        // The numbers of a recycled grid: each label shows, in turn, strings another label showed before.
        using var ui = new UiScene();
        RenderServices.For(ui.Host.Runtime).Backend = new NullRenderBackend(1080f, 1920f);
        string[] numbers = ["7", "18", "29", "40", "51", "62"];
        var labels = Enumerable.Range(0, 3)
            .Select(i => ui.Add($"Number {i}", position: new Vector2(0f, i * 80f), size: new Vector2(200f, 70f)).SceneObject.AddComponent<Text>())
            .ToArray();
        var renderer = ui.Host.Runtime.GetSystem<UiRenderSystem>()!;
        void Turn(int turn)
        {
            for (var i = 0; i < labels.Length; i++)
            {
                // Turn 0 shows 7, 18, 29 and turn 5 shows 62, 7, 18. The strings exist beforehand,
                // so assigning them creates none.
                labels[i].Value = numbers[(turn + i) % numbers.Length];
            }

            renderer.Draw();
        }

        ui.Ui.Layout();
        // Six turns let each label show each of the six numbers once, so the 30 measured turns
        // bring no new pairing of label and string.
        for (var turn = 0; turn < numbers.Length; turn++)
        {
            Turn(turn);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var turn = 0; turn < 30; turn++)
        {
            Turn(turn);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Counts distinct vertical positions, because one line can consist of several commands, such
    /// as differently coloured runs. Commands at Y 10, 10 and 56 make two lines.
    /// </summary>
    private static int Lines(IReadOnlyList<DrawCommand> draws) => draws.Select(c => c.Bounds.Y).Distinct().Count();

    /// <summary>
    /// Draws one frame and copies its text commands into a new list, which stays valid when the
    /// backend records another frame.
    /// </summary>
    private static List<DrawCommand> Draw(UiScene ui, RecordingRenderBackend backend)
    {
        backend.BeginFrame();
        ui.Host.Runtime.GetSystem<UiRenderSystem>()!.Draw();
        backend.EndFrame();
        return backend.Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();
    }
}
