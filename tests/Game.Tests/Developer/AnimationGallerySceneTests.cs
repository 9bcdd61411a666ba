/*
 * Plays the animation gallery for three seconds on a headless host and checks that one timeline
 * drives the coin label, the fill bar and the sun's change of clip together. Objects are found by
 * their scene names, and the log must stay free of problems throughout.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.UI;
using Game.Developer;

namespace Game.Tests.Developer;

public sealed class AnimationGallerySceneTests
{
    [Fact]
    public void TheTimelineCountsTheCoinsIntoLabelAndBarAndCrossFadesTheSun()
    {
        using var problems = new LogProblems();
        using var host = new HeadlessHost();
        AnimationGalleryScene.Start(host.Runtime);
        host.StepSeconds(1f);
        // The same component is asked again two seconds later, when "pulse" must have replaced
        // "bob".
        var sun = host.Runtime.Scenes.FindObjectsOfType<ClipAnimation>().Single(a => a.SceneObject.Name == "Sun");
        Assert.True(sun.IsPlaying("bob"));

        host.StepSeconds(2f);

        var coins = host.Runtime.Scenes.FindObjectsOfType<Text>().Single(t => t.SceneObject.Name == "Coins");
        var fill = host.Runtime.Scenes.FindObjectsOfType<Image>().Single(i => i.SceneObject.Name == "Fill");
        // The last frame inside the counter clip need not reach 250; label and bar show the same value.
        var shown = int.Parse(coins.Value.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 245, 250);
        // The bar is compared with the label instead of a fixed number: a label of 248 asks for a
        // fill of 0.99 after rounding to two places.
        Assert.Equal(shown / 250f, fill.FillAmount, 2);
        Assert.Equal((true, false), (sun.IsPlaying("pulse"), sun.IsPlaying("bob")));
        Assert.True(sun.SceneObject.Transform.LocalScale.X > 1f);
        Assert.Empty(problems.Entries);
    }
}
