/*
 * Checks the easing functions by value and the ways a tween picks its curve. Eases.Evaluate is
 * called directly for the built-in eases, while the tween tests create a TweenRunner without a
 * host and call Update with scaled and unscaled seconds. EaseCurve.Linear and a plain function
 * stand in for a built-in ease through SetEase.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Takes its rows from the enum, so a newly added ease is tested at its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyOnOne(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Input outside 0 to 1 is held to the nearest end, even for eases that overshoot in
        // between.
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
    }

    /// <summary>
    /// Values come from the formulas: InOutQuad at 0.25 is 2 * 0.25² = 0.125, and OutCubic at 0.5
    /// is 1 - 0.5³ = 0.875. An Out ease mirrors its In ease, so at 0.5 each pair adds up to 1, as
    /// with -0.0877 and 1.0877 for Back, which leaves the 0 to 1 range on purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void EaseMatchesItsFormula(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var runner = new TweenRunner();
        var value = 0f;
        // No ease is set, so half way OutQuad gives 1 - 0.5² = 0.75, and 0.75 * 10 = 7.5.
        runner.To(null, () => value, v => value = v, 10f, 1f);

        runner.Update(0.5f, 0.5f);

        Assert.Equal(Ease.OutQuad, Eases.Default);
        Assert.Equal(7.5f, value, 4);
    }

    [Fact]
    public void LinearCurveInterpolatesBetweenItsPoints()
    {
        var bump = EaseCurve.Linear((0f, 0f), (0.5f, 1f), (1f, 0f));

        Assert.Equal(0.5f, bump.Evaluate(0.25f), 4);
        Assert.Equal(1f, bump.Evaluate(0.5f), 4);
        Assert.Equal(0.5f, bump.Evaluate(0.75f), 4);
        // Past the last point the curve keeps that point's value, 0.
        Assert.Equal(0f, bump.Evaluate(2f));
    }

    [Fact]
    public void TweenFollowsACustomCurveOrFunction()
    {
        var runner = new TweenRunner();
        float a = 0f, b = 0f;
        // The curve rises to 1 at half time and returns to 0, so the value reaches 10 in the
        // middle and ends where it began. The end of a tween therefore follows the curve's last
        // value and not the target.
        runner.To(null, () => a, v => a = v, 10f, 1f).SetEase(EaseCurve.Linear((0f, 0f), (0.5f, 1f), (1f, 0f)));
        // Half way the cube gives 0.5³ = 0.125, so b is 1.25; at the end it gives 1 and b is
        // exactly 10.
        runner.To(null, () => b, v => b = v, 10f, 1f).SetEase(t => t * t * t);

        runner.Update(0.5f, 0.5f);
        Assert.Equal(10f, a, 4);
        Assert.Equal(1.25f, b, 4);

        runner.Update(0.5f, 0.5f);
        Assert.Equal(0f, a, 4);
        Assert.Equal(10f, b);
    }
}
