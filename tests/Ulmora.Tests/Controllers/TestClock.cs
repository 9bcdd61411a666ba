using Engine.Timing;

namespace Ulmora.Tests.Controllers;

/// <summary>A manual engine clock whose wall time starts at a fixed local moment; tests move it, never wait.</summary>
internal static class TestClock
{
    public static GameClock At(int year, int month, int day, int hour = 0, int minute = 0)
    {
        var clock = new GameClock(manual: true);
        clock.SetWallClock(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Local));
        return clock;
    }

    /// <summary>Moves the wall clock by <paramref name="by"/>.</summary>
    public static void Move(this GameClock clock, TimeSpan by) => clock.WallClockOffset += by;
}
