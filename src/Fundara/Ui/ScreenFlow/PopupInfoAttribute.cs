namespace Fundara.Ui.ScreenFlow;

/// <summary>Marks a presenter class as a popup; an overlay popup sits under the overlay root and leaves what is below visible.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class PopupInfoAttribute(string addressableScreenPath, bool isEnableBlur, bool isCloseWhenTapOutside, bool isOverlay)
    : ScreenInfoAttribute(addressableScreenPath)
{
    public bool IsEnableBlur { get; } = isEnableBlur;

    public bool IsCloseWhenTapOutside { get; } = isCloseWhenTapOutside;

    public bool IsOverlay { get; } = isOverlay;
}
