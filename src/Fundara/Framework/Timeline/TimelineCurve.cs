namespace Fundara.Framework.Timeline;

/// <summary>How a value clip takes its progress: from its local time, or from its fixed <c>curve</c> value.</summary>
public enum TimelineCurve : byte
{
    Linear = 0,
    Custom = 1,
}
