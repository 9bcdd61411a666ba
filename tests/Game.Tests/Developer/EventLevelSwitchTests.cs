/*
 * Checks that the level switch gives null when absent, its number when present, even behind other
 * arguments, and an ArgumentException naming the switch when the value is bad.
 */
using Game.Developer.EventJump;

namespace Game.Tests.Developer;

public sealed class EventLevelSwitchTests
{
    [Theory]
    [InlineData(new[] { "--frames", "10" }, null)]
    [InlineData(new[] { "--event-level", "1" }, 1)]
    [InlineData(new[] { "--ads", "--event-level", "12" }, 12)]
    public void TheSwitchGivesTheAskedLevelOrNothing(string[] args, int? level) => Assert.Equal(level, EventLevelSwitch.Requested(args));

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("two")]
    [InlineData(null)]
    public void ALevelThatIsNotAWholeNumberFromOneIsRefused(string? value)
    {
        // The null case puts the switch last, with no value following it.
        string[] args = value is null ? ["--event-level"] : ["--event-level", value];

        var refused = Assert.Throws<ArgumentException>(() => EventLevelSwitch.Requested(args));
        Assert.Contains("--event-level", refused.Message, StringComparison.Ordinal);
    }
}
