using System.Globalization;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Game.Loading;

/// <summary>
/// The loading screen's bar and percentage. The bar eases towards <see cref="Progress"/> on unscaled time; the owner
/// only ever raises the target, so the bar never moves back. A missing slider or label leaves that part unchanged.
/// </summary>
[TemplateComponent]
public class UlmoraLoadingScreenView : BaseView
{
    /// <summary>How fast the shown value closes on the target, per unscaled second.</summary>
    public const float FollowRate = 5f;

    /// <summary>The shown value counts as full from here.</summary>
    public const float FullThreshold = 0.999f;

    public Slider? LoadingSlider;
    public Text? loadingProgressTxt;

    /// <summary>The value the bar shows, following <see cref="Progress"/>.</summary>
    public float visibleProgress;

    /// <summary>Shown in place of the bar when the start-up failed; it carries the message and the retry button.</summary>
    public SceneObject? errorPanel;
    public Text? errorText;
    public Button? retryButton;

    // The label is rewritten only when its number changes, so a standing bar makes no garbage.
    private int shownPercent = -1;

    /// <summary>The target, 0 to 1.</summary>
    public float Progress { get; set; }

    /// <summary>The percentage text's format, "{0}" standing for the whole percent.</summary>
    public string? LoadingText { get; set; }

    /// <summary>Called once per tap of the retry button.</summary>
    public Action? RetryClicked { get; set; }

    /// <summary>Shows the failure message and the retry button.</summary>
    public void ShowError(string message)
    {
        if (errorText is not null)
        {
            errorText.Value = message;
        }

        errorPanel?.SetActive(true);
    }

    public void HideError() => errorPanel?.SetActive(false);

    /// <summary>The whole percent shown for <paramref name="percent"/>: to the nearest, exact halves to the even neighbour, never above 100.</summary>
    public static int RoundPercent(double percent) => (int)Math.Clamp(Math.Round(percent, MidpointRounding.ToEven), 0, 100);

    /// <summary>Sets the target to full and completes once the bar shows it.</summary>
    public async Task CompleteLoading()
    {
        Progress = 1f;
        await Awaitable.WaitUntil(() => visibleProgress >= FullThreshold || !IsAlive);
    }

    protected override void AwakeEngineEvent()
    {
        HideError();
        retryButton?.OnClick.AddListener(() => RetryClicked?.Invoke());
    }

    protected override void Update()
    {
        var step = Math.Clamp(SceneObject.Scene.Clock.UnscaledDeltaTime * FollowRate, 0f, 1f);
        visibleProgress += (Progress - visibleProgress) * step;
        if (LoadingSlider is not null)
        {
            LoadingSlider.Value = visibleProgress;
        }

        if (loadingProgressTxt is null || LoadingText is null)
        {
            return;
        }

        var percent = RoundPercent(visibleProgress * 100.0);
        if (percent != shownPercent)
        {
            shownPercent = percent;
            loadingProgressTxt.Value = string.Format(CultureInfo.InvariantCulture, LoadingText, percent);
        }
    }
}
