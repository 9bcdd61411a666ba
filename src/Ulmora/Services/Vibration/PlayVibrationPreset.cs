/*
 * Awake takes the vibration service from the current container; each OnEnable passes it the chosen
 * preset. Without a service the call is skipped, so Awake must come first.
 */
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Ulmora.Services.Vibration;

/// <summary>Plays its haptic preset each time its object is enabled.</summary>
[TemplateComponent]
public sealed class PlayVibrationPreset : Behaviour
{
    public VibrationPresetType vibrationPresetType;

    private IVibrationService? vibrationService;

    protected override void Awake() => vibrationService = DIExtensions.GetCurrentContainer().Resolve<IVibrationService>();

    protected override void OnEnable() => vibrationService?.PlayPresetType(vibrationPresetType);
}
