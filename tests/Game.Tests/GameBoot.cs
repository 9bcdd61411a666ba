using System.Diagnostics;
using Engine.Hosting;
using Game.Scenes;

namespace Game.Tests;

/// <summary>Steps a headless game through its boot.</summary>
internal static class GameBoot
{
    /// <summary>
    /// Steps frames until the main scene is active. The tables load on pool threads, so the limit is real time, not a
    /// frame count: a cold first run reads them slower than frames go by.
    /// </summary>
    public static bool RunUntilMainScene(HeadlessHost host, double limitSeconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < limitSeconds)
        {
            host.Step();
            if (host.Runtime.Scenes.ActiveScene.Name == SceneStaticName.MainScene)
            {
                return true;
            }

            Thread.Sleep(1);
        }

        return false;
    }
}
