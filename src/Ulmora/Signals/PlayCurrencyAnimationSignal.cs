using Engine.Scenes;

namespace Ulmora.Signals;

/// <summary>Asks the flying-currency controller to fly earned currency from a rectangle of the interface to its counter.</summary>
public sealed class PlayCurrencyAnimationSignal
{
    public string currecyId { get; set; } = "";

    public int amount { get; set; }

    /// <summary>The balance after the change.</summary>
    public int currencyWithCap { get; set; }

    /// <summary>Where the flight starts: the transform of an interface element.</summary>
    public Transform? startAnimationRect { get; set; }

    public string? claimSoundKey { get; set; }

    public string? flyCompleteSoundKey { get; set; }

    public int minAnimAmount { get; set; } = 6;

    public int maxAnimAmount { get; set; } = 10;

    /// <summary>Flight time in seconds.</summary>
    public float timeAnimAnim { get; set; } = 1.0f;

    public float flyPunchPositionAnimFactor { get; set; } = 0.3f;

    /// <summary>Runs as each flying item arrives.</summary>
    public Action? onCompleteEachItem { get; set; }
}
