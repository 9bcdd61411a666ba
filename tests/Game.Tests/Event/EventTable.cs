using Fundara.Framework.DI;
using Game.Event;
using static Game.Tests.Level.LevelFlowFixture;

namespace Game.Tests.Event;

/// <summary>Gives the booted game's event table rows of its own, so tests do not hang on the shipped content.</summary>
internal static class EventTable
{
    public static void Fill(IDependencyContainer scene, int rows) =>
        Load(scene, Enumerable.Range(1, rows).Select(key => Row(key, "Level_Harness")).ToArray());

    public static void Load(IDependencyContainer scene, params string[] rows) =>
        scene.Resolve<LevelNoelBlueprint>().DeserializeFromCsv(Header + string.Concat(rows)).GetAwaiter().GetResult();
}
