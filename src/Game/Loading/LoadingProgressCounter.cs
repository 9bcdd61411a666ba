namespace Game.Loading;

/// <summary>
/// Counts the loading screen's start-up units and raises the bar's target to the completed share. The share drops
/// when a unit is added after others completed; the target then stays where it was until the share passes it.
/// </summary>
/// <remarks>Main thread only: work finishing on other threads hands its part over first.</remarks>
public sealed class LoadingProgressCounter(UlmoraLoadingScreenView view)
{
    /// <summary>Units counted so far plus one, so the bar is never full before the last unit is done.</summary>
    public int LoadingSteps { get; private set; } = 1;

    /// <summary>Sum of the completed parts of every counted unit.</summary>
    public float LoadingProgress
    {
        get;
        set
        {
            field = value;
            var share = value / LoadingSteps;
            if (share > view.Progress)
            {
                view.Progress = share;
            }
        }
    }

    /// <summary>Counts one more unit; the target is left alone.</summary>
    public void AddUnit() => LoadingSteps++;

    /// <summary>Starts again with no units and an empty target.</summary>
    public void Reset()
    {
        LoadingSteps = 1;
        view.Progress = 0f;
        LoadingProgress = 0f;
    }
}
