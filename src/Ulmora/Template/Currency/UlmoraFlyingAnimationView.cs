using Engine.Scenes;

namespace Ulmora.Template.Currency;

/// <summary>Anything flying items can land on, found by its currency key.</summary>
public abstract class UlmoraFlyingAnimationView : Behaviour
{
    public Transform? targetFlyingAnimation;

    /// <summary>Where items land: the set target, else (and kept from then on) this object.</summary>
    public Transform TargetFlyingAnimation => targetFlyingAnimation ??= Transform;

    public abstract string CurrencyKey { get; }
}
