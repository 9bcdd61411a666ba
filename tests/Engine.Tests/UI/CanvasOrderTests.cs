/*
 * Checks that canvases are sorted again when the hierarchy changes after a first sort. Each case
 * builds the base canvas and two more root canvases, lays out once, makes one move, lays out again
 * and compares the names in draw order.
 */
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasOrderTests
{
    /// <summary>
    /// In the third case the new holder is created after B, so A, now below it, comes after B as
    /// well.
    /// </summary>
    public static TheoryData<string, Action<RectTransform, RectTransform, RectTransform>, string[]> Moves() => new()
    {
        // case, what changes after a first sort (the base canvas, A, B) -> the draw order after the next layout
        { "nothing", static (_, _, _) => { }, ["Canvas", "A", "B"] },
        { "a root's sibling order", static (_, a, _) => a.SetAsLastSibling(), ["Canvas", "B", "A"] },
        { "a new parent further on", static (_, a, _) => a.SetParent(RectTransform.Create("Holder"), false), ["Canvas", "B", "A"] },
        { "the persistent scene, drawn first", static (_, _, b) => b.SceneObject.SurvivesSceneLoads = true, ["B", "Canvas", "A"] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TheDrawOrderFollowsHierarchyChangesMadeAfterItWasSorted(string name, Action<RectTransform, RectTransform, RectTransform> move, string[] expected)
    {
        using var ui = new UiScene();
        var a = RectTransform.Create("A");
        a.SceneObject.AddComponent<Canvas>();
        var b = RectTransform.Create("B");
        b.SceneObject.AddComponent<Canvas>();
        ui.Ui.Layout();
        // This confirms the starting order and makes sure that a sorted list exists before the
        // move.
        Assert.Equal(["Canvas", "A", "B"], Names(ui));

        move(ui.Root, a, b);
        ui.Ui.Layout();

        // The case name and the actual order go into the message, since the arrays alone would not
        // tell which move failed.
        Assert.True(expected.SequenceEqual(Names(ui)), $"{name}: {string.Join(", ", Names(ui))}");
    }

    private static string[] Names(UiScene ui) => ui.Ui.CanvasesInDrawOrder.Select(c => c.SceneObject.Name).ToArray();
}
