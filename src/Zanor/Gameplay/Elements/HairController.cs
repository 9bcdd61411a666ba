using System.Numerics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Elements;

/// <summary>A hair drawn as a line through its objects; the anchor tool of the per-level scripts reads its objects.</summary>
[TemplateComponent]
public sealed class HairController : Behaviour
{
    public LineRenderer? lineRenderer;
    public List<SceneObject?> listObj = [];
    public SceneObject? basePoint;
    public float zRotate = 3.2f;
    public Vector2 offset = new(0f, 0.25f);

    public LineRenderer? LineRenderer => lineRenderer;

    public IReadOnlyList<SceneObject?> ListObj => listObj;

    public SceneObject? BasePoint => basePoint;

    public float ZRotate => zRotate;

    public Vector2 Offset => offset;

    protected override void Update() => ElementObjects.FollowObjects(lineRenderer, listObj);
}
