namespace Ulmora.Highlight;

/// <summary>How the tutorial hands show on the highlighted controls.</summary>
public enum TypeConfigHand
{
    /// <summary>One hand on every control at once, each following its control.</summary>
    AllAppear = 0,

    /// <summary>One hand per control in turn, each for a delay.</summary>
    AppearOneByOneWithDelay = 1,

    /// <summary>One hand that moves from control to control, staying on the last.</summary>
    MoveOneByOneWithDelay = 2,
}
