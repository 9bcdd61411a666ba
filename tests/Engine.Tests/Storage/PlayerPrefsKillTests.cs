/*
 * Kills a child process in the middle of its save loop and checks that the preferences on disk are
 * still one complete save. Three rounds share a folder, so each child starts on what the killed
 * one left. The child prints "saved" once it is under way, and the parent then waits, kills it and
 * opens the store itself.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PlayerPrefsKillTests
{
    [Fact]
    public async Task KillingTheProcessBetweenSavesLeavesTheLastCompleteSaveReadable()
    {
        using var temp = new TempFolder();
        // Also the default passed to GetInt below, so a store without a counter fails even in
        // round 0, as -1 is not greater than -1.
        var lastCounter = -1;
        for (var round = 0; round < 3; round++)
        {
            using (var child = StartSaveLoop(temp.Path))
            {
                // Wait until it has saved a few times, then kill it wherever it is (likely inside a save).
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
                var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                Assert.Equal("saved", line);
                // Waits 30, 70 and 110 ms in turn, so the kill lands at different points of the
                // loop.
                await Task.Delay(30 + (round * 40), timeout.Token);
                child.Kill();
                await child.WaitForExitAsync(timeout.Token);
            }

            var prefs = PlayerPrefs.Open(temp.Path);
            var counter = prefs.GetInt("counter", -1);
            Assert.True(counter > lastCounter, $"round {round}: counter {counter} after {lastCounter}");
            // The other values are derived from the counter, so a mix of two saves would show up
            // as a mismatch.
            Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), prefs.GetString("check"));
            Assert.Equal(ChildProcessProgram.PayloadFor(counter), prefs.GetString("payload"));
            Assert.Equal(counter * 0.5f, prefs.GetFloat("half"));
            Assert.DoesNotContain(Directory.GetFiles(temp.Path), f => f.Contains(PlayerPrefs.CorruptMarker, StringComparison.Ordinal));
            lastCounter = counter;
        }
    }

    private static Process StartSaveLoop(string folder)
    {
        // The dotnet CLI sets this variable to its own executable; when it is unset or empty,
        // "dotnet" is looked up on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(ChildProcessProgram).Assembly.Location);
        info.ArgumentList.Add(ChildProcessProgram.SaveLoopMode);
        info.ArgumentList.Add(folder);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the save loop");
    }
}
