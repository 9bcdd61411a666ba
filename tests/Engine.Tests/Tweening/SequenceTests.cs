/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays it as a single
 * tween. A test builds a sequence from Linear tweens that read and write the fields a, b and c,
 * advances the runner, and compares the fields with hand-worked values. Easing is linear and the
 * fields start at 0, so a tween's first pass shows its end value times the elapsed share. xUnit
 * creates a new instance per test case, so the runner and fields start fresh.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenRunner runner = new();
    private float a;
    private float b;
    private float c;

    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 0f)]
    [InlineData(1.5f, 1f, 1f, 0f)]
    [InlineData(2.5f, 1f, 1f, 0.5f)]
    [InlineData(3.5f, 1f, 1f, 1f)]
    public void JoinAndInsertPlaceTweensOnOneTimeline(float seconds, float expectA, float expectB, float expectC)
    {
        // Join starts b together with a at 0 s, while Insert puts c at 2 s, leaving a gap from 1 s
        // to 2 s.
        runner.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f))
            .Join(Linear(() => b, v => b = v, 1f, 0.5f))
            .Insert(2f, Linear(() => c, v => c = v, 1f, 1f));

        Step(seconds);

        Assert.Equal(expectA, a, 4);
        Assert.Equal(expectB, b, 4);
        Assert.Equal(expectC, c, 4);
    }

    [Fact]
    public void IntervalsAndCallbacksFallWhereTheyWereAppended()
    {
        var calls = new List<(string Name, float A)>();
        // PrependInterval shifts everything already added, so the first callback falls at 0.5 s
        // and the tween runs from 1 s to 2 s.
        var sequence = runner.Sequence()
            .AppendCallback(() => calls.Add(("first", a)))
            .AppendInterval(0.5f)
            .Append(Linear(() => a, v => a = v, 1f, 1f))
            .AppendCallback(() => calls.Add(("end", a)))
            .PrependInterval(0.5f);

        Assert.Equal(2f, sequence.Duration);
        Step(1.5f);
        Assert.Equal(0.5f, a, 4);
        Step(0.5f);

        Assert.Equal([("first", 0f), ("end", 1f)], calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void LaterTweenOfTheSameValueStartsWhereTheEarlierEnded()
    {
        runner.Sequence()
            .Append(Linear(() => a, v => a = v, 4f, 1f))
            .Append(Linear(() => a, v => a = v, 0f, 1f));

        // The second tween must take its start when its turn comes: halfway from 4 to 0 is 2,
        // whereas a start of 0 read at creation would give 0.
        Step(1.5f);

        Assert.Equal(2f, a, 4);
    }

    [Fact]
    public void FrameThatSkipsAWholeTweenStillLeavesItsEndValue()
    {
        var started = false;
        runner.Sequence()
            .Append(Linear(() => a, v => a = v, 3f, 0.25f).OnStart(() => started = true))
            .Append(Linear(() => b, v => b = v, 1f, 2f));

        // One frame jumps past the whole 0.25 s tween and lands 1 s into the 2 s one, hence 0.5
        // for b.
        runner.Update(1.25f, 1.25f);

        Assert.True(started);
        Assert.Equal(3f, a);
        Assert.Equal(0.5f, b, 4);
    }

    [Fact]
    public void YoyoSequenceEndsBackAtTheStartValues()
    {
        var cues = 0;
        var sequence = runner.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f))
            .Append(Linear(() => b, v => b = v, 2f, 1f))
            .InsertCallback(1.5f, () => cues++)
            .SetLoops(2, LoopType.Yoyo);

        Step(2f);
        Assert.Equal((1f, 2f), (a, b));
        // At 2.5 s the second pass has run back to 1.5 s on the timeline, where b is halfway
        // again.
        Step(0.5f);
        Assert.Equal(1f, b, 4);
        Step(1.5f);

        Assert.Equal((0f, 0f), (a, b));
        // The cue at 1.5 s is crossed once forwards and once backwards.
        Assert.Equal(2, cues);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void RestartLoopsReplayFromTheStart()
    {
        runner.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f))
            .Append(Linear(() => b, v => b = v, 1f, 1f))
            .SetLoops(2);

        // A pass lasts 2 s, so this is 0.25 s into the second one, and b must be back at 0.
        Step(2.25f);

        Assert.Equal(0.25f, a, 4);
        Assert.Equal(0f, b);
    }

    [Fact]
    public async Task KillingTheSequenceEndsTheWaitsOfItsTweens()
    {
        var child = Linear(() => a, v => a = v, 1f, 1f);
        var sequence = runner.Sequence().Append(child);
        Step(0.5f);

        sequence.Kill();

        Assert.Equal(TweenEnd.Killed, await child.Completion);
        Assert.Equal(TweenEnd.Killed, await sequence.Completion);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void CompletingTheSequenceSetsEveryEndValue()
    {
        var sequence = runner.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f))
            .Append(Linear(() => b, v => b = v, 2f, 1f));

        sequence.Kill(complete: true);

        Assert.Equal((1f, 2f), (a, b));
    }

    [Fact]
    public void TweensInASequenceRefuseTheirOwnControlsAndEndlessLoops()
    {
        var child = Linear(() => a, v => a = v, 1f, 1f);
        var sequence = runner.Sequence().Append(child);

        // Once appended, a tween is driven by its sequence, so its own Kill, a second Append and
        // an endless child are refused.
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<ArgumentException>(() => sequence.Append(child));
        Assert.Throws<ArgumentException>(() => sequence.Append(Linear(() => b, v => b = v, 1f, 1f).SetLoops(-1)));
    }

    private Tweener<float> Linear(Func<float> getter, Action<float> setter, float end, float seconds) =>
        runner.To(null, getter, setter, end, seconds).SetEase(Ease.Linear);

    private void Step(float seconds)
    {
        // The small tolerance stops a rounding remainder from adding one more tiny frame.
        for (var left = seconds; left > 0.00001f; left -= 0.25f)
        {
            var dt = Math.Min(0.25f, left);
            runner.Update(dt, dt);
        }
    }
}
