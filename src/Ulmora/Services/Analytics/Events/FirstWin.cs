/*
 * First-win event sending the level and time spent, both 0 until set.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class FirstWin : IEvent
{
    public int level;

    public int time_spent;
}
