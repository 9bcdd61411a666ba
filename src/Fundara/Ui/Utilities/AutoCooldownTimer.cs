namespace Fundara.Ui.Utilities;

/// <summary>A countdown for one screen element; each user gets its own (transient).</summary>
public sealed class AutoCooldownTimer
{
}
