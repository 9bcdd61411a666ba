using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Tutorial;

/// <summary>Holds a tutorial path's content for the level: a line, a point template and the path's points.</summary>
[TemplateComponent]
public sealed class TutorialController : Behaviour
{
    public LineRenderer? lineRenderer;
    public TemplateDocument? pointTemplate;
    public List<TutorialPoint?> listPoint = [];

    public LineRenderer? LineRenderer => lineRenderer;

    public TemplateDocument? PointTemplate => pointTemplate;

    public List<TutorialPoint?> ListPoint
    {
        get => listPoint;
        set => listPoint = value ?? [];
    }
}
