namespace Fundara.Data.Blueprint;

/// <summary>Every data table was read (fired once, on the main thread, after the last read ended).</summary>
public sealed class LoadBlueprintDataSucceedSignal
{
}
