namespace Ulmora.Services.Analytics;

/// <summary>One click of a template screen's button. The member names are the event's parameter names.</summary>
public sealed class ButtonClick : IEvent
{
    /// <summary>The scene name, "/" and the view class's short name.</summary>
    public string screen_name = string.Empty;

    /// <summary>The button object's name.</summary>
    public string name = string.Empty;
}
