using Engine.Timing;

namespace Ulmora.Ads;

/// <summary>The engine clock's wall time as a <see cref="TimeProvider"/>, so a moved clock moves the load back-off too.</summary>
internal sealed class ClockTimeProvider(IClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc));
}
