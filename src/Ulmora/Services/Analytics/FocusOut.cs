/*
 * SessionController tracks this on focus loss, after noting the time of leaving.
 */
namespace Ulmora.Services.Analytics;

public sealed class FocusOut : IEvent
{
}
