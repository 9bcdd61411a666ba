using Ulmora.Services.Analytics;

namespace Ulmora.Services.Trackers;

/// <summary>Sends one event class in place of the generic naming path.</summary>
public delegate void EventDelegate(IEvent trackedEvent, Dictionary<string, object>? changedProps);
