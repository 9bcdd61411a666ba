/*
 * Redraws the arm on each update by copying the positions of its objects, in list order, into the
 * line's existing points.
 */
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Elements;

/// <summary>An arm drawn as a line through its objects.</summary>
[TemplateComponent]
public sealed class HandController : Behaviour
{
    public LineRenderer? lineRenderer;
    public List<SceneObject?> listObj = [];
    public SceneObject? objBase;

    public LineRenderer? LineRenderer => lineRenderer;

    public IReadOnlyList<SceneObject?> ListObj => listObj;

    public SceneObject? ObjBase => objBase;

    /// <summary>
    /// Points are not added here: with 3 points and 5 objects, the last two are left out; a dead
    /// entry's point stays where it was.
    /// </summary>
    protected override void Update() => ElementObjects.FollowObjects(lineRenderer, listObj);
}
