namespace Fundara.Framework.Timeline;

/// <summary>Whether a time-machine clip acts.</summary>
public enum Condition
{
    Always = 0,
    Never = 1,
}
