using Engine.UI;

namespace Fundara.Ui.ScreenFlow;

/// <summary>What a presenter may ask of its screen or popup view.</summary>
public interface IScreenView : IUIView
{
    RectTransform RectTransform { get; }

    /// <summary>True once the view has finished its own set-up after being created.</summary>
    bool IsReadyToUse { get; }

    /// <summary>Makes the view visible and plays its intro.</summary>
    Task Open();

    /// <summary>Plays the outro, then makes the view invisible.</summary>
    Task Close();

    /// <summary>Makes the view invisible at once.</summary>
    void Hide();

    /// <summary>Destroys the view object through the asset library.</summary>
    void DestroySelf();

    /// <summary>Raised when the view object is destroyed.</summary>
    event Action? ViewDidDestroy;
}
