namespace Game.StateMachines;

/// <summary>The native app-open screen's model: what to run when the player leaves the screen.</summary>
public sealed class NativeAOAScreenModel(Action onComplete)
{
    public Action OnComplete { get; } = onComplete ?? throw new ArgumentNullException(nameof(onComplete));
}
