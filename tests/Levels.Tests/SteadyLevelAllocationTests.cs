using LevelBuilder.Levels;
using LevelBuilder.Stages;

namespace Levels.Tests;

public sealed class SteadyLevelAllocationTests
{
    [Theory]
    [InlineData("Level_Jelly")]
    [InlineData("Level_Delivery")]
    [InlineData("Level_Harness")]
    [InlineData("Level_Water")]
    public void APlacedLevelAllocatesNothingAFrame(string key)
    {
        var root = LevelContent.FindRepositoryRoot();
        var content = LevelContent.ForGame();
        var level = LevelCatalog.Shipped.First(l => l.Key == key);
        var row = LevelReplay.LevelRows(root).First(r => r.AddressableId == key);
        using var stage = new GameplayStage(content.Components, root, row.CameraSize);
        var host = stage.Host!;
        stage.Load(content.Build(level));
        host.Step(240);

        var chunks = new List<long>();
        for (var i = 0; i < 60; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(10);
            chunks.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        var clean = chunks.Count(b => b == 0);
        Assert.True(clean >= 54, $"only {clean} of 60 chunks of 10 frames allocated nothing: {string.Join(", ", chunks)}");
    }
}
