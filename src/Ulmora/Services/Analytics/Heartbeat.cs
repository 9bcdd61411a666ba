/*
 * Holds no data, so SessionController can track one instance for every beat.
 */
namespace Ulmora.Services.Analytics;

public sealed class Heartbeat : IEvent
{
}
