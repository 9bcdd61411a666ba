/*
 * Checks the timing with which the helper swaps the watch-ad, free and no-thanks objects, by
 * stepping frames and reading their scales, where 1 is shown and 0 hidden.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Ulmora.Ads.Ux;

namespace Ulmora.Tests.Ads;

public sealed class UlmoraAnimationHelperTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the engine is already running when the scene
    /// objects below are created without naming a scene.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly UlmoraAnimationHelper helper = new();
    private readonly SceneObject watchAd = new("WatchAd");
    private readonly SceneObject free = new("Free");
    private readonly SceneObject noThanks = new("NoThanks");

    public void Dispose() => host.Dispose();

    [Fact]
    public void ForcedWatchAdShowsAtOnceAndNoThanksTwoSecondsLater()
    {
        helper.SetActiveFreeObject(watchAd, free, noThanks, isActive: false, force: true);
        host.Step();
        Assert.Equal((1f, 0f, 0f), Scales());

        // These frames end shortly before the delay is over; the next 60 cover its end and the
        // time no-thanks needs to reach full scale.
        host.Step(110);
        Assert.Equal(0f, noThanks.Transform.LocalScale.X);
        host.Step(60);
        Assert.Equal((1f, 0f, 1f), Scales());
    }

    [Fact]
    public void ANewerCallEndsTheOlderSequenceSoNoThanksNeverShows()
    {
        helper.SetActiveFreeObject(watchAd, free, noThanks, isActive: false, force: true);
        host.Step(60);
        helper.SetActiveFreeObject(watchAd, free, noThanks, isActive: true, force: false);
        // Well past the point where the first sequence would have shown no-thanks, so its zero
        // scale proves that sequence was stopped, not merely late.
        host.Step(240);

        Assert.Equal((0f, 1f, 0f), Scales());
    }

    private (float WatchAd, float Free, float NoThanks) Scales() =>
        (Round(watchAd.Transform.LocalScale), Round(free.Transform.LocalScale), Round(noThanks.Transform.LocalScale));

    /// <summary>
    /// Reads X alone and rounds to three decimals, so tiny animation remainders do not break the
    /// exact comparisons.
    /// </summary>
    private static float Round(Vector3 scale) => MathF.Round(scale.X, 3);
}
