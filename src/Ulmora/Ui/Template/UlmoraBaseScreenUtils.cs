using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Services.Analytics;

namespace Ulmora.Ui.Template;

/// <summary>
/// The click analytics of the template's presenters: one instance for the whole run, made by the first template
/// presenter, holding the analytics service of the container that was current at that moment.
/// </summary>
public sealed class UlmoraBaseScreenUtils
{
    private readonly IAnalyticServices analyticService;

    private UlmoraBaseScreenUtils(IAnalyticServices analyticService) => this.analyticService = analyticService;

    /// <summary>Null until the first template presenter is constructed.</summary>
    public static UlmoraBaseScreenUtils? Instance { get; private set; }

    /// <summary>Makes the single instance when there is none yet.</summary>
    public static void Init()
    {
        Instance ??= new UlmoraBaseScreenUtils(DIExtensions.GetCurrentContainer().Resolve<IAnalyticServices>());
    }

    /// <summary>Gives each button a listener that tracks a <see cref="ButtonClick"/>; listeners are never removed.</summary>
    public void BindOnClickButton(string screenName, IReadOnlyList<Button> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var button in buttons)
        {
            // The scene name is read at click time: the view may outlive the scene it was bound in.
            button.OnClick.AddListener(() => OnClickButton(SceneDirector.CurrentSceneName + "/" + screenName, button));
        }
    }

    // The run's analytics may have ended with its last container; the next test or run starts afresh.
    internal static void Forget() => Instance = null;

    private void OnClickButton(string screenName, Button button)
    {
        Init();
        analyticService.Track(new ButtonClick { screen_name = screenName, name = button.SceneObject.Name });
    }
}
