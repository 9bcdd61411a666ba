namespace Engine.Rendering;

/// <summary>One laid-out line: its runs (offsets are from the block's corner, left-aligned), width, top and height.</summary>
public sealed record TextLine(IReadOnlyList<PlacedRun> Runs, float Width, float Top, float Height);
