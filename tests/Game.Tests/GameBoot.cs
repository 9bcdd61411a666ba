using System.Diagnostics;
using Engine.Hosting;
using Game.Scenes;

namespace Game.Tests;

/// <summary>Steps a headless game through work that waits on the data tables.</summary>
internal static class GameBoot
{
    /// <summary>The table loader's warning when no downloaded archive exists, as in every fresh data folder.</summary>
    public const string NoArchiveWarning = "is not exists!!!, Continue load from resource";

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. The tables load on pool threads, so the limit is real
    /// time, not a frame count: a cold first run reads them slower than frames go by.
    /// </summary>
    public static bool RunUntil(HeadlessHost host, Func<bool> condition, double limitSeconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < limitSeconds)
        {
            host.Step();
            if (condition())
            {
                return true;
            }

            Thread.Sleep(1);
        }

        return false;
    }

    public static bool RunUntilMainScene(HeadlessHost host) =>
        RunUntil(host, () => host.Runtime.Scenes.ActiveScene.Name == SceneStaticName.MainScene);
}
