/*
 * Signal payload that carries an optional user id to its subscribers.
 */
namespace Ulmora.Services.Analytics;

public sealed class SetUserIdSignal
{
    public string? UserId { get; set; }
}
