/*
 * Fetches the vibration service from the current container in Awake and hands it the public field
 * values in OnEnable. If no service has been fetched yet, enabling the object plays nothing.
 */
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Ulmora.Services.Vibration;

/// <summary>Plays a constant vibration each time its object is enabled.</summary>
[TemplateComponent]
public sealed class PlayVibrationConstant : Behaviour
{
    public float amplitude;

    public float frequency;

    /// <summary>Seconds.</summary>
    public float duration;

    private IVibrationService? vibrationService;

    protected override void Awake() => vibrationService = DIExtensions.GetCurrentContainer().Resolve<IVibrationService>();

    protected override void OnEnable() => vibrationService?.PlayConstant(amplitude, frequency, duration);
}
