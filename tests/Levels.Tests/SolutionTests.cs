/*
 * Checks that a pointer solution survives its JSON form and that broken JSON is refused with a
 * useful message. The first test goes from objects to text and back through ToJson and Parse; the
 * second feeds Parse one defect at a time and reads the InvalidDataException it throws. Parse's
 * second argument is a source name, which comes back at the head of the error message.
 */
using System.Numerics;
using LevelBuilder.Solutions;

namespace Levels.Tests;

public sealed class SolutionTests
{
    [Fact]
    public void SolutionRoundTripsThroughJson()
    {
        // One event uses screen space, one is built from a Vector2 and the last has no position.
        // Two share the time 0.6, which must pass because times may repeat but not go back.
        var solution = new Solution("Level_001", [
            PointerEvent.Down(0.5f, -2f, 1.25f),
            PointerEvent.Move(0.6f, 300f, 400f, PointerSpace.Screen),
            new PointerEvent(0.6f, PointerEventKind.Up, new Vector2(3, 4)),
            PointerEvent.Up(1.5f),
        ], timeLimit: 8f);

        var again = Solution.Parse(solution.ToJson(), "Level_001.solution.json");

        Assert.Equal("Level_001", again.Level);
        Assert.Equal(8f, again.TimeLimit);
        Assert.Equal(solution.Events, again.Events);
        Assert.Equal(solution.ToJson(), again.ToJson());
    }

    /// <summary>
    /// Each row pairs a text with a fragment of the message it must cause. Event indexes count from
    /// 0, so times 1 then 0.5 are blamed on events[1], the one that goes back.
    /// </summary>
    [Theory]
    [InlineData("{", "not JSON")]
    [InlineData("""{"level": "L", "events": [], "extra": 1}""", "unknown member 'extra'")]
    [InlineData("""{"events": []}""", "'level' must be a text")]
    [InlineData("""{"level": "L"}""", "'events' must be a list")]
    [InlineData("""{"level": "L", "timeLimit": 0, "events": []}""", "time limit must be a positive")]
    [InlineData("""{"level": "L", "events": [{"kind": "down", "world": [0, 0]}]}""", "events[0]: 't' (seconds) is missing")]
    [InlineData("""{"level": "L", "events": [{"t": 0, "kind": "tap", "world": [0, 0]}]}""", "events[0]: 'kind' must be")]
    [InlineData("""{"level": "L", "events": [{"t": 0, "kind": "down"}]}""", "events[0]: a down needs a position")]
    [InlineData("""{"level": "L", "events": [{"t": 0, "kind": "move", "world": [0]}]}""", "events[0]: a position is [x, y]")]
    [InlineData("""{"level": "L", "events": [{"t": 0, "kind": "up", "world": [0, 0], "screen": [1, 1]}]}""", "not both")]
    [InlineData("""{"level": "L", "events": [{"t": 1, "kind": "up"}, {"t": 0.5, "kind": "up"}]}""", "events[1]: times must be finite, from 0 and never go back")]
    [InlineData("""{"level": "L", "events": [{"t": -1, "kind": "up"}]}""", "events[0]: times must")]
    [InlineData("""{"level": "L", "events": [{"t": 0, "kind": "up", "button": 1}]}""", "events[0]: unknown member 'button'")]
    public void BrokenSolutionIsRefusedWithWhereAndWhat(string json, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => Solution.Parse(json, "broken.json"));

        Assert.StartsWith("broken.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
