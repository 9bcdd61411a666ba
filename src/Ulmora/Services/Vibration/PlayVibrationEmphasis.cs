/*
 * Resolves the vibration service in Awake, then sends it the two public fields on each OnEnable.
 * Until Awake has set the service, the null check skips the pulse.
 */
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Ulmora.Services.Vibration;

/// <summary>Plays one emphasis pulse each time its object is enabled.</summary>
[TemplateComponent]
public sealed class PlayVibrationEmphasis : Behaviour
{
    public float amplitude;

    public float frequency;

    private IVibrationService? vibrationService;

    protected override void Awake() => vibrationService = DIExtensions.GetCurrentContainer().Resolve<IVibrationService>();

    protected override void OnEnable() => vibrationService?.PlayEmphasis(amplitude, frequency);
}
