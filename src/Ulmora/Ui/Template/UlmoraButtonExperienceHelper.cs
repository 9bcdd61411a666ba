/*
 * Adds click feedback to the buttons of shown screens. Initialize subscribes to the show signal
 * and Dispose unsubscribes; in between, the first signal for a presenter scans its object tree and
 * attaches a listener to each button found. The listener calls OnButtonClicked, which reads the
 * vibration and sound settings at click time, so changes to them reach buttons already wired.
 */
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Fundara.Ui.Utilities;
using Ulmora.Data.Settings;
using Ulmora.Services.Vibration;

namespace Ulmora.Ui.Template;

/// <summary>
/// Gives every button of a presenter, the first time that presenter is shown, the click vibration, the click sound
/// and (when the feature settings ask for it) the press animation, so no screen wires its own click feedback.
/// Buttons created later under the view get none of it.
/// </summary>
public sealed class UlmoraButtonExperienceHelper : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly IVibrationService vibrationService;
    private readonly IAudioService soundServices;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    /// <summary>
    /// Compares by reference, so two presenters that count as equal are still wired separately.
    /// </summary>
    private readonly HashSet<IScreenPresenter> openedScreenList = new(ReferenceEqualityComparer.Instance);

    public UlmoraButtonExperienceHelper(SignalBus signalBus, IVibrationService vibrationService, IAudioService soundServices, GameFeaturesSetting gameFeaturesSetting)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.vibrationService = vibrationService ?? throw new ArgumentNullException(nameof(vibrationService));
        this.soundServices = soundServices ?? throw new ArgumentNullException(nameof(soundServices));
        this.gameFeaturesSetting = gameFeaturesSetting ?? throw new ArgumentNullException(nameof(gameFeaturesSetting));
    }

    public void Initialize() => signalBus.Subscribe<ScreenShowSignal>(OnScreenShowHandler);

    public void Dispose() => signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShowHandler);

    private void OnScreenShowHandler(ScreenShowSignal signal)
    {
        // Add returns false for a presenter already in the set, so showing it again does not stack
        // a second listener, which would double the feedback.
        if (signal.ScreenPresenter is not { } presenter || !openedScreenList.Add(presenter))
        {
            return;
        }

        // Inactive buttons are included because a later show does not scan again; a button hidden
        // now would otherwise get no feedback.
        foreach (var button in presenter.CurrentTransform.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.AddListener(() => OnButtonClicked(button));
            // Read when the button is wired, not when it is clicked. A button that already has the
            // component keeps its own.
            if (gameFeaturesSetting.EnableScaleAnimationOnCLicked && button.GetComponent<AnimationButton>() is null)
            {
                button.SceneObject.AddComponent<AnimationButton>();
            }
        }
    }

    private void OnButtonClicked(Button button)
    {
        vibrationService.PlayPresetType(gameFeaturesSetting.VibrationPresetType);
        var sound = gameFeaturesSetting.ClickButtonSound;
        // Vibration has already been requested, so an empty key or an ignored name silences only
        // the sound. Names must match exactly, including case; a null ignore list excludes
        // nothing.
        if (string.IsNullOrEmpty(sound) || gameFeaturesSetting.ButtonsToIgnoreClickSound?.Contains(button.SceneObject.Name, StringComparer.Ordinal) == true)
        {
            return;
        }

        soundServices.PlaySound(sound);
    }
}
