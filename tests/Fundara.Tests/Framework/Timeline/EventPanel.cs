/*
 * Serves as the target of event clips: its methods append their name and argument to Calls, so a
 * test can compare order, count and converted values in one list.
 */
using Engine.Scenes;

namespace Fundara.Tests.Framework.Timeline;

/// <summary>A component whose public methods timeline event clips call.</summary>
public class EventPanel : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Show() => Calls.Add("Show");

    public void SetCount(int count) => Calls.Add($"SetCount {count}");

    public void SetRatio(float ratio) => Calls.Add($"SetRatio {ratio}");

    public void SetFlag(bool flag) => Calls.Add($"SetFlag {flag}");

    public void SetName(string name) => Calls.Add($"SetName {name}");

    /// <summary>
    /// Event clips do not convert a long, so a clip naming this method logs an error instead of
    /// calling it.
    /// </summary>
    public void SetLong(long value) => Calls.Add($"SetLong {value}");

    /// <summary>
    /// Throws without recording, to show that a clip's exception is logged.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("boom");
}
