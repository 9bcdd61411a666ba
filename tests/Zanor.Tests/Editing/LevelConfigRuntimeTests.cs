/*
 * Checks that the local position and scale of a level's start, end and ads transforms survive a
 * trip through the stage's Prefs as JSON. The key ends in the name of the object that carries the
 * component, so Level_7 is stored under Duck_Level_7. Build supplies the level, and the console
 * capture is opened before it so that the log can be counted.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Fundara.Tests;
using Newtonsoft.Json.Linq;
using Zanor.Gameplay.Editing;

namespace Zanor.Tests.Editing;

[Collection(ConsoleCollection.Name)]
public sealed class LevelConfigRuntimeTests : IDisposable
{
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void SavedPlacementsComeBackUnderTheObjectsKey()
    {
        using var console = new ConsoleCapture();
        var (runtime, start, end, ads) = Build();
        start.LocalPosition = new Vector3(1f, 2f, 3f);
        start.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        end.LocalPosition = new Vector3(-4f, 0f, 0f);
        ads.LocalScale = new Vector3(2f, 2f, 1f);
        // Called before Save here; the failure test calls Load without it and still gets the full
        // key in the message.
        runtime.LoadId();
        runtime.Save();

        Assert.Equal("Save Duck_Level_7 success", Assert.Single(console.Entries).Message);
        var json = JObject.Parse(stage.Prefs.GetString("Duck_Level_7"));
        // Each placement is stored as a pair: Item1 is the position, here x = 1, and Item2 the
        // scale, here y = 0.5.
        Assert.Equal(1f, (float)json["StartPosition"]!["Item1"]!["x"]!);
        Assert.Equal(0.5f, (float)json["StartPosition"]!["Item2"]!["y"]!);

        // Moved away from the saved values, or a Load that did nothing would pass.
        start.LocalPosition = end.LocalPosition = ads.LocalPosition = Vector3.Zero;
        start.LocalScale = end.LocalScale = ads.LocalScale = Vector3.One;
        runtime.Load();

        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(0.5f, 0.5f, 1f)), (start.LocalPosition, start.LocalScale));
        Assert.Equal(new Vector3(-4f, 0f, 0f), end.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 1f), ads.LocalScale);
    }

    [Theory]
    [InlineData(null, "Can not find key Duck_Level_7")]
    [InlineData("{not json", "The stored placements under Duck_Level_7 do not read")]
    public void LoadWithoutAReadableEntryOnlySaysSo(string? stored, string expected)
    {
        // Null leaves the key absent; the other case stores text that is present but does not
        // parse.
        if (stored is not null)
        {
            stage.Prefs.SetString("Duck_Level_7", stored);
        }

        using var console = new ConsoleCapture();
        var (runtime, start, _, _) = Build();
        // Neither the default position nor a stored one, so a failed Load that resets the
        // transform shows up.
        start.LocalPosition = new Vector3(1f, 1f, 0f);

        runtime.Load();

        Assert.StartsWith(expected, Assert.Single(console.Entries, e => e.Type == LogType.Error).Message);
        Assert.Equal(new Vector3(1f, 1f, 0f), start.LocalPosition);
    }

    /// <summary>
    /// The level's name decides the key, so renaming it breaks the expected strings above.
    /// </summary>
    private static (LevelConfigRuntime Runtime, Transform Start, Transform End, Transform Ads) Build()
    {
        var level = new SceneObject("Level_7");
        var runtime = level.AddComponent<LevelConfigRuntime>();
        runtime.levelStart = new SceneObject("Start", level.Transform).Transform;
        runtime.levelEnd = new SceneObject("End", level.Transform).Transform;
        runtime.levelEndAds = new SceneObject("End Ads", level.Transform).Transform;
        return (runtime, runtime.levelStart, runtime.levelEnd, runtime.levelEndAds);
    }
}
