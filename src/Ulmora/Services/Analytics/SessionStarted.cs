/*
 * Inherits InstallId and FirstLaunch from GameLaunched; SessionController fills both at each
 * session start.
 */
namespace Ulmora.Services.Analytics;

public sealed class SessionStarted : GameLaunched
{
}
