namespace Ulmora.Services.Analytics;

/// <summary>
/// An analytics event. A tracker names it after its class (mapped, or in snake case) and sends its public fields,
/// then its public properties, as parameters.
/// </summary>
public interface IEvent
{
}
