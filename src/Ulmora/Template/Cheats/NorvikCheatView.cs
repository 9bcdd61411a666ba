using System.Globalization;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.Settings;
using Ulmora.Template.Widgets;

namespace Ulmora.Template.Cheats;

/// <summary>
/// The testers' hidden panel, opened by the secret gesture the feature settings choose: add any currency, jump to a
/// level, hide the whole interface. It lives from its creation to the end of the run.
/// </summary>
[TemplateComponent]
public class NorvikCheatView : Behaviour
{
    public const string CheatPlacement = "cheat";
    public const float TapThreshold = 0.5f;

    public SceneObject? goContainer;
    public Button? btnClose;
    public Button? btnAddCurrency;
    public Button? btnChangeLevel;
    public UlmoraOnOffButton? onOffUI;
    public CheatDropdown? ddCurrency;
    public TextField? inputCurrencyValue;
    public TextField? inputLevel;

    private UlmoraInventoryDataController? inventoryDataController;
    private GameFeaturesSetting? gameFeaturesSetting;
    private UlmoraLevelDataController? levelDataController;
    private SignalBus? signalBus;
    private UlmoraCurrencyBlueprint? currencyBlueprint;
    private ICheatDetector? cheatDetector;

    public ICheatDetector? CheatDetector => cheatDetector;

    public bool IsOpen => goContainer.IsAlive() && goContainer!.ActiveSelf;

    /// <summary>The detector for the chosen gesture.</summary>
    public static ICheatDetector CreateDetector(GameFeaturesSetting settings, ICheatPointer pointer)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.CheatActiveBy switch
        {
            NorvikCheatActiveType.TapOnCorner => new TapOnCornerCheatDetector(pointer, settings.TapCheatPosition, settings.TapZoneSize, settings.TapCount, TapThreshold),
            NorvikCheatActiveType.TripleTap => new TripleTapCheatDetector(pointer, TapThreshold),
            _ => new CircleDrawCheatDetector(pointer),
        };
    }

    public void OpenPanel()
    {
        goContainer?.SetActive(true);
        if (ddCurrency is not null && currencyBlueprint is not null)
        {
            ddCurrency.ClearOptions();
            ddCurrency.AddOptions(currencyBlueprint.Keys);
        }
    }

    public void OnClickClose() => goContainer?.SetActive(false);

    /// <summary>Adds the typed whole amount of the picked currency; any other text adds nothing.</summary>
    public void OnClickAddCurrency()
    {
        var id = ddCurrency?.SelectedText;
        if (string.IsNullOrEmpty(id) || !TryReadInt(inputCurrencyValue, out var amount))
        {
            return;
        }

        inventoryDataController!.AddCurrency(amount, id, CheatPlacement);
    }

    /// <summary>Makes the typed level the current one and tells whoever listens; anything but a level number does nothing.</summary>
    public void OnClickChangeLevel()
    {
        // A level below 1 does not exist: saving it would leave the campaign without a current level.
        if (!TryReadInt(inputLevel, out var level) || level < 1)
        {
            return;
        }

        levelDataController!.SelectLevel(level);
        signalBus!.Fire(new ChangeLevelCreativeSignal(level));
    }

    public void OnClickOnOffUI()
    {
        if (onOffUI is null)
        {
            return;
        }

        onOffUI.SetOnOff(!onOffUI.isOn);
        SetOnOffUI(onOffUI.isOn);
    }

    /// <summary>Shows or hides the scene's interface: the first canvas under its root canvas.</summary>
    public virtual void SetOnOffUI(bool isOn)
    {
        var root = SceneObject.Scene.Runtime.Scenes.FindObjectOfType<RootUICanvas>();
        if (root?.SceneObject.GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas)
        {
            canvas.Enabled = isOn;
        }
    }

    protected override void Awake()
    {
        SceneObject.SurvivesSceneLoads = true;
        var container = DIExtensions.GetCurrentContainer();
        inventoryDataController = container.Resolve<UlmoraInventoryDataController>();
        gameFeaturesSetting = container.Resolve<GameFeaturesSetting>();
        levelDataController = container.Resolve<UlmoraLevelDataController>();
        signalBus = container.Resolve<SignalBus>();
        currencyBlueprint = container.Resolve<UlmoraCurrencyBlueprint>();
        onOffUI?.Button.OnClick.AddListener(OnClickOnOffUI);
        btnAddCurrency?.OnClick.AddListener(OnClickAddCurrency);
        btnClose?.OnClick.AddListener(OnClickClose);
        btnChangeLevel?.OnClick.AddListener(OnClickChangeLevel);
        cheatDetector ??= CreateDetector(gameFeaturesSetting, new EngineCheatPointer(SceneObject.Scene.Runtime));
        goContainer?.SetActive(false);
    }

    protected override void Update()
    {
        if (cheatDetector?.Check() == true)
        {
            OpenPanel();
        }
    }

    internal void UseDetector(ICheatDetector detector) => cheatDetector = detector;

    private static bool TryReadInt(TextField? field, out int value)
    {
        value = 0;
        return field is not null && int.TryParse(field.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
