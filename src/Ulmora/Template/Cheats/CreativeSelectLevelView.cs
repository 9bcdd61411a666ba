/*
 * Lets someone type a level number and jump to it. Awake wires the button to OnSubmit, which
 * checks the text, selects the level and then fires ChangeLevelCreativeSignal.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;

namespace Ulmora.Template.Cheats;

/// <summary>A level-number input for recording: it hides itself whenever it is enabled, unless its owner shows it again.</summary>
[TemplateComponent]
public class CreativeSelectLevelView : Behaviour
{
    public TextField? inputField;
    public Button? btnSubmit;

    public void OnSubmit()
    {
        // Surrounding spaces are allowed, so " 12 " gives 12; empty text, "abc" and "0" leave the
        // level unchanged.
        if (inputField is null
            || !int.TryParse(inputField.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            || level < 1)
        {
            return;
        }

        var container = DIExtensions.GetCurrentContainer();
        // Selected before the signal is fired, so listeners run after the level data has been
        // told.
        container.Resolve<UlmoraLevelDataController>().SelectLevel(level);
        container.Resolve<SignalBus>().Fire(new ChangeLevelCreativeSignal(level));
    }

    protected override void Awake() => btnSubmit?.OnClick.AddListener(OnSubmit);

    protected override void OnEnable() => SceneObject.SetActive(false);
}
