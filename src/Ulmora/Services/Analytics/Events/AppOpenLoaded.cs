/*
 * Successful app-open load, sent without parameters because the class has no fields.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class AppOpenLoaded : IEvent
{
}
