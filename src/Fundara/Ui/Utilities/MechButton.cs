/*
 * Reacts to pointer events on a button by playing a sound and switching four lists of particle
 * objects on or off. Awake fixes the sound name and looks up the button. The flag isActiveHover
 * gates hover particles on entry only, so leaving switches them off whatever the flag says.
 */
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>A button effect: the menu-select sound and the press particles on click, hover particles while hovered.</summary>
[TemplateComponent]
public class MechButton : BaseMechSFX, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The sound every mech button plays, whatever its template says.</summary>
    public const string SelectSound = "btn_team_menu_select";

    public List<SceneObject> defaultParticles = [];

    public List<SceneObject> appearParticles = [];

    public List<SceneObject> hoverParticles = [];

    public List<SceneObject> pressParticles = [];

    private Button? btn;

    public bool isActiveHover;

    public Button? Btn => btn;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        OnPlaySfx();
        // Nothing here switches these off again on release; they stay on until SetDisableAllFx.
        SetActive(pressParticles, true);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (isActiveHover && btn is { Interactable: true })
        {
            SetActive(hoverParticles, true);
        }
    }

    public virtual void OnPointerExit(PointerEventData eventData) => SetActive(hoverParticles, false);

    public void SetDefaultParticleActive(bool isActive)
    {
        // One call sets both, so showing the default particles also arms hover and hiding them
        // disarms it.
        isActiveHover = isActive;
        SetActive(defaultParticles, isActive);
    }

    public void EnableAppearParticle() => SetActive(appearParticles, true);

    /// <summary>Switches the appear, default and press effects off; hover effects stay as they are.</summary>
    public void SetDisableAllFx()
    {
        SetActive(appearParticles, false);
        SetDefaultParticleActive(false);
        SetActive(pressParticles, false);
    }

    public void SetActiveHover(bool flag) => isActiveHover = flag;

    protected override void Awake()
    {
        sfxName = SelectSound;
        btn = GetComponent<Button>();
        // Overwrites any value from the template, so hover stays disarmed until
        // SetDefaultParticleActive or SetActiveHover arms it.
        isActiveHover = false;
    }

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (var particle in objects)
        {
            // An object destroyed while still listed is skipped.
            if (particle.IsAlive())
            {
                particle.SetActive(active);
            }
        }
    }
}
