/*
 * SessionController tracks this when focus returns, unless the absence starts a new session.
 */
namespace Ulmora.Services.Analytics;

public sealed class FocusIn : IEvent
{
}
