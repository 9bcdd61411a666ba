/*
 * Runs the TimelinePlayer component on real scene objects inside a headless host, which steps
 * frames of 0.1 s. The JSON names its targets by path, and the tests check that these reach
 * transforms, stored component fields, active flags and UI components. Each test builds a small
 * tree under "Root", gives the player an asset, starts it and steps the host before reading the
 * objects. Playback exposes the inner player, which the manual-mode test advances itself.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timelines;

// Set by the timeline through its stored-field binding.
#pragma warning disable CS0649

namespace Engine.Tests.Timelines;

public sealed class TimelinePlayerTests : IDisposable
{
    /// <summary>
    /// Uses two spellings for the same object: "Panel" is looked up below the player's own object,
    /// and "Root/Panel" begins with that object's name. "Gauge.level" names a component type and
    /// its stored field. The clips name no ease and are expected to run linearly.
    /// </summary>
    private const string Intro = """
        { "name": "Intro", "duration": 1,
          "tracks": [
            { "kind": "float", "binding": "Panel", "property": "position.x",
              "clips": [ { "start": 0, "duration": 1, "from": 0, "to": 2 } ] },
            { "kind": "float", "binding": "Root/Panel", "property": "Gauge.level",
              "clips": [ { "start": 0, "duration": 0.5, "from": 1, "to": 0 } ] },
            { "kind": "activation", "binding": "Panel/Glow",
              "clips": [ { "start": 0.5, "duration": 0.5 } ] }
          ] }
        """;

    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.1f });

    public void Dispose() => host.Dispose();

    [Fact]
    public async Task APlayDrivesTrackedPropertiesOfTheTreeAndCompletesAtTheEnd()
    {
        var root = new SceneObject("Root");
        var panel = new SceneObject("Panel", root.Transform);
        var gauge = panel.AddComponent<Gauge>();
        var glow = new SceneObject("Glow", panel.Transform);
        // Starts hidden, so that turning it on must come from the activation clip.
        glow.SetActive(false);
        var player = root.AddComponent<TimelinePlayer>();
        var stopped = 0;
        player.Stopped += _ => stopped++;
        player.Asset = TimelineAsset.Parse(Intro, "Intro.json");

        var play = player.Play();
        // Three frames make 0.3 s, so x is 0.3 * 2 = 0.6, and the glow clip, which starts at 0.5,
        // has not begun.
        host.Step(3);
        Assert.Equal(0.6f, panel.Transform.LocalPosition.X, 3);
        Assert.False(glow.ActiveSelf);
        // At 0.6 s the glow clip is running, and the gauge clip, over since 0.5, holds its end
        // value 0.
        host.Step(3);
        Assert.True(glow.ActiveSelf);
        Assert.Equal(0f, gauge.level);

        // Eleven frames make 1.1 s, safely past the 1 s end even if ten sums of 0.1f fall slightly
        // short.
        host.Step(5);
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Equal(TimelinePlayEnd.Finished, await play);
        Assert.Equal(2f, panel.Transform.LocalPosition.X, 3);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void PlayOnAwakeStartsAtFirstActivationAndManualModeWaitsForItsOwner()
    {
        var root = new SceneObject("Root");
        var panel = new SceneObject("Panel", root.Transform);
        // The tree is inactive while the component is added, so that the asset and the update mode
        // are in place before the first activation starts the play.
        root.SetActive(false);
        var player = root.AddComponent<TimelinePlayer>();
        player.Asset = TimelineAsset.Parse(Intro, "Intro.json");
        player.UpdateMode = TimelineUpdateMode.Manual;

        root.SetActive(true);
        // The play has started without a call to Play, yet x stays 0 because manual mode ignores
        // the host's frames.
        host.Step(3);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, panel.Transform.LocalPosition.X);

        player.Playback.Advance(0.5);
        Assert.Equal(1f, panel.Transform.LocalPosition.X, 3);
        // Destroy is carried out during a frame, so one step is needed before the player reads as
        // stopped.
        SceneObject.Destroy(root);
        host.Step();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void UiTracksFadeTheGroupMoveTheAnchorAndTintTheGraphic()
    {
        const string fade = """
            { "name": "Fade", "duration": 1,
              "tracks": [
                { "kind": "float", "binding": "Popup", "property": "alpha",
                  "clips": [ { "start": 0, "duration": 1, "from": 0, "to": 1 } ] },
                { "kind": "float", "binding": "Popup", "property": "anchoredPosition.y",
                  "clips": [ { "start": 0, "duration": 1, "from": -100, "to": 0 } ] },
                { "kind": "float", "binding": "Popup/Dim", "property": "color.a",
                  "clips": [ { "start": 0, "duration": 1, "from": 0, "to": 0.55 } ] }
              ] }
            """;
        var root = new SceneObject("Root");
        var popup = Engine.UI.RectTransform.Create("Popup", root.Transform);
        var group = popup.SceneObject.AddComponent<Engine.UI.CanvasGroup>();
        var dim = Engine.UI.RectTransform.Create("Dim", popup).SceneObject.AddComponent<Engine.UI.Image>();
        var player = root.AddComponent<TimelinePlayer>();
        player.Asset = TimelineAsset.Parse(fade, "Fade.json");

        player.Play();
        // 1.2 s is past the 1 s end of the clips, so the values checked are their end values, such
        // as -100 to 0 for the anchor.
        host.Step(12);

        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(0f, popup.AnchoredPosition.Y, 3);
        Assert.Equal(0.55f, dim.Color.A, 3);
    }

    private sealed class Gauge : Behaviour
    {
        /// <summary>
        /// The attribute makes the field reachable by the timeline, and its name is part of the
        /// path "Gauge.level", so renaming the class or the field breaks the binding.
        /// </summary>
        [Stored]
        public float level;
    }
}
