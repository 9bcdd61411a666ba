namespace Ulmora.Signals;

/// <summary>Shows or hides the native collapsible ad; <see cref="OnHide"/> runs once it is hidden.</summary>
public sealed class ShowNativeCollapseSignal
{
    public ShowNativeCollapseSignal(bool isShow, Action? onHide = null)
    {
        IsShow = isShow;
        OnHide = onHide;
    }

    public bool IsShow { get; }

    public Action? OnHide { get; }
}
