/*
 * Builds a small canvas in code and plays one JSON timeline over it. Start registers the track
 * kinds and the scene; loading the scene runs Build, which creates the objects and their clips,
 * then parses and plays the timeline. The two halves meet only through text: the binding paths,
 * animation names and listener key in the JSON must match the object names, Clip calls and
 * Listeners entry in Build, so rename them together.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timelines;
using Engine.UI;
using Fundara.Framework.Timeline;
using static Game.Developer.UiLook;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene animation-gallery</c>) for the timeline's animation and counter tracks: one timeline
/// starts a sun's bobbing clip (looped), counts coins from 0 to 250 into a label whose <c>onUpdate</c> listener fills
/// a bar, and at 2 s cross-fades the sun into a pulsing clip while a star's blink clip (scale and activation keys) plays.
/// </summary>
internal static class AnimationGalleryScene
{
    public const string Name = "animation-gallery";

    /// <summary>
    /// Times are in seconds. The sun's second clip starts where its first ends and runs to 6, the
    /// timeline's duration. The 1.2 s bob is cut off during its second pass at 2 s, and the
    /// cross-fade starts from there; at speed 1.5 the 0.8 s pulse takes about 0.53 s each way.
    /// </summary>
    private const string Timeline = """
        {
          "name": "AnimationGallery",
          "duration": 6,
          "tracks": [
            { "kind": "customAnimation", "binding": "Canvas/Stage/Sun",
              "clips": [ { "start": 0, "duration": 2, "animationName": "bob", "wrapMode": "Loop" },
                         { "start": 2, "duration": 4, "animationName": "pulse", "wrapMode": "PingPong", "crossFade": true, "speed": 1.5 } ] },
            { "kind": "customAnimation", "binding": "Canvas/Stage/Star",
              "clips": [ { "start": 2, "duration": 4, "animationName": "blink", "wrapMode": "Loop" } ] },
            { "kind": "uiTextCounter", "binding": "Canvas/Counter/Coins",
              "clips": [ { "start": 0, "duration": 2.5, "startValue": 0, "endValue": 250, "format": "{0:0} coins", "onUpdate": "coins" } ] }
          ]
        }
        """;

    public static void Start(EngineRuntime runtime)
    {
        // Done before the scene loads, so the custom track kinds are known by the time Build
        // parses the JSON.
        FrameworkTimelineTracks.Register();
        runtime.Scenes.RegisterScene(Name, _ => Build());
        runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var safe = Fill("Safe Area", canvas, 60f);
        Label(Rect("Title", safe, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 120f)), "Animation gallery", 96f, Ink, bold: true);

        var stage = Rect("Stage", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(0f, 250f), new Vector2(900f, 800f));
        Panel(stage);
        var sun = Rect("Sun", stage, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(-150f, 0f), new Vector2(260f));
        Shape(sun, Primary, ImageShape.Circle);
        var animation = sun.SceneObject.AddComponent<ClipAnimation>();
        // The first and last keys are both -60, so the loop restarts without a jump.
        animation.AddClip(Clip("bob", 1.2f, ("", "anchoredPosition.y", [new(0f, -60f), new(0.6f, 60f), new(1.2f, -60f)])));
        // Ends at a different size and colour than it starts with; the timeline's PingPong mode
        // plays it backwards to return, where Loop would snap.
        animation.AddClip(Clip("pulse", 0.8f, ("", "scale.x", [new(0f, 1f), new(0.8f, 1.35f)]), ("", "scale.y", [new(0f, 1f), new(0.8f, 1.35f)]), ("", "color.g", [new(0f, 0.69f), new(0.8f, 0.45f)])));

        var star = Rect("Star", stage, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(220f, 120f), new Vector2(140f));
        Shape(star, Secondary, ImageShape.RoundedRectangle, 36f);
        var glint = Rect("Glint", star, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(60f));
        Shape(glint, Color.White, ImageShape.Circle);
        // The empty path is the star itself and "Glint" is its child. The child's active keys drop
        // to 0 at 0.4 and return to 1 at 0.6, around the star's smallest scale at 0.5.
        star.SceneObject.AddComponent<ClipAnimation>().AddClip(
            Clip("blink", 1f, ("", "scale.x", [new(0f, 1f), new(0.5f, 0.6f), new(1f, 1f)]), ("", "scale.y", [new(0f, 1f), new(0.5f, 0.6f), new(1f, 1f)]), ("Glint", AnimationChannel.Active, [new(0f, 1f), new(0.4f, 0f), new(0.6f, 1f)])));

        var counter = Rect("Counter", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(900f, 320f));
        Panel(counter);
        // The starting text equals what the counter's format gives for its start value, 0.
        Label(Rect("Coins", counter, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-96f, 110f)), "0 coins", 72f, Ink, bold: true);
        var track = Rect("Track", counter, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(-96f, 48f));
        Shape(track, Soft, radius: 24f);
        var fill = Shape(Fill("Fill", track), Success, radius: 24f);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;

        var player = canvas.SceneObject.AddComponent<TimelinePlayer>();
        // Playback is started by hand below, once the listener and the asset are in place.
        player.PlayOnAwake = false;
        player.WrapMode = TimelineWrapMode.Hold;
        // The key must equal the JSON's onUpdate, and 250 its endValue: 125 coins fill half the
        // bar. Change the two numbers together, or the bar fills early or stays short.
        player.Listeners.Add("coins", (Action<float>)(value => fill.FillAmount = Math.Clamp(value / 250f, 0f, 1f)));
        player.Asset = TimelineAsset.Parse(Timeline, Name);
        _ = player.Play();
    }

    /// <summary>
    /// Turns each tuple into one channel. A key is a pair of time and value, and a path is relative
    /// to the object that holds the ClipAnimation. The length is given separately rather than taken
    /// from the keys, so keep it equal to the last key's time.
    /// </summary>
    private static AnimationClip Clip(string name, float length, params (string Path, string Property, List<Vector2> Keys)[] channels) => new()
    {
        Name = name,
        Length = length,
        Channels = [.. channels.Select(c => new AnimationChannel { Path = c.Path, Property = c.Property, Keys = c.Keys })],
    };
}
