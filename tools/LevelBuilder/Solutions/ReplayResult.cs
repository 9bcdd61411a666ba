namespace LevelBuilder.Solutions;

/// <summary>How a replay ended: won or not, after how much level time and how many frames.</summary>
public sealed record ReplayResult(bool Won, float Seconds, int Frames)
{
    public override string ToString() => Won ? $"won after {Seconds:0.00} s ({Frames} frames)" : $"not won within {Seconds:0.00} s ({Frames} frames)";
}
