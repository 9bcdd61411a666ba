using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// Base of every screen and popup view: shown and hidden by the alpha of one canvas group, never deactivated; opening
/// and closing play the <see cref="UIScreenTransition"/> beside it. A new view starts invisible and lets touches
/// through. Derived views do their set-up in the engine-event hooks instead of the engine callbacks.
/// </summary>
[TemplateComponent]
public class BaseView : Behaviour, IScreenView
{
    [Stored]
    private CanvasGroup? viewRoot;

    [Stored]
    private UIScreenTransition? screenTransition;

    public event Action? ViewDidClose;

    public event Action? ViewDidOpen;

    public event Action? ViewDidDestroy;

    /// <summary>The group whose alpha shows or hides the whole view.</summary>
    public virtual CanvasGroup? ViewRoot
    {
        get => viewRoot;
        set => viewRoot = value;
    }

    public UIScreenTransition? ScreenTransition => screenTransition;

    public virtual RectTransform RectTransform { get; private set; } = null!;

    public virtual bool IsReadyToUse { get; private set; }

    /// <summary>Sets the alpha; the view blocks touches only at full alpha, so a fading view lets them through.</summary>
    public void UpdateAlpha(float value)
    {
        if (viewRoot is null)
        {
            return;
        }

        viewRoot.Alpha = value;
        viewRoot.BlocksRaycasts = value >= 1f;
    }

    /// <summary>Shows the view at once, plays the intro and waits for it.</summary>
    public virtual async Task Open()
    {
        UpdateAlpha(1f);
        if (screenTransition.IsAlive())
        {
            await screenTransition!.PlayIntroAnim();
        }

        ViewDidOpen?.Invoke();
    }

    /// <summary>Plays the outro and waits for it, then hides the view.</summary>
    public virtual async Task Close()
    {
        if (screenTransition.IsAlive())
        {
            await screenTransition!.PlayOutroAnim();
        }

        UpdateAlpha(0f);
        ViewDidClose?.Invoke();
    }

    public virtual void Hide() => UpdateAlpha(0f);

    public virtual void Show() => UpdateAlpha(1f);

    /// <summary>Destroys the view's object, releasing the instance the asset library made.</summary>
    public virtual void DestroySelf()
    {
        if (DIExtensions.GetCurrentContainer().TryResolve<SceneAssets>(out var assets) && assets.ReleaseInstance(SceneObject))
        {
            return;
        }

        SceneObject.Destroy(SceneObject);
    }

    protected virtual void AwakeEngineEvent()
    {
    }

    protected virtual void StartEngineEvent()
    {
    }

    protected virtual void OnDestroyEngineEvent()
    {
    }

    protected sealed override void Awake()
    {
        viewRoot ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        screenTransition ??= GetComponent<UIScreenTransition>();
        if (screenTransition is null)
        {
            ConsoleLog.Error("Can not find UIScreenTransition component in " + SceneObject.Name + " screen", this);
        }

        RectTransform = Transform as RectTransform ?? SceneObject.ReplaceTransform<RectTransform>();
        UpdateAlpha(0f);
        AwakeEngineEvent();
        IsReadyToUse = true;
    }

    protected sealed override void Start() => StartEngineEvent();

    protected sealed override void OnDestroy()
    {
        OnDestroyEngineEvent();
        ViewDidDestroy?.Invoke();
    }
}
