using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Ulmora.Template.Utilities;

/// <summary>
/// Keeps the visible width of an orthographic camera at least that of a 9:16 screen: a narrower screen gets a larger
/// size. With <see cref="autoAddCameraEdgeCollider"/> an edge collider on the camera follows the screen's outline.
/// </summary>
[TemplateComponent]
public class ResponsiveCamera : Behaviour
{
    /// <summary>Width over height of the narrowest screen that keeps the camera's size.</summary>
    public const float ReferenceAspect = 9f / 16f;

    public bool autoAddCameraEdgeCollider;

    private readonly Vector2[] outline = new Vector2[5];
    private Camera2D? cam;
    private EdgeCollider2D? edgeCollider2D;
    private float lastScreenWidth;
    private float lastScreenHeight;

    /// <summary>The size that keeps a 9:16 visible width for a camera of size <paramref name="size"/> at <paramref name="aspect"/> (width / height).</summary>
    public static float MinimumWidthSize(float size, float aspect) => MathF.Max(size, ReferenceAspect / aspect * size);

    protected override void Awake()
    {
        cam = SceneObject.GetComponent<Camera2D>();
        if (cam is null)
        {
            return;
        }

        (lastScreenWidth, lastScreenHeight) = (cam.PixelRect.Width, cam.PixelRect.Height);
        Resize();
        if (autoAddCameraEdgeCollider)
        {
            edgeCollider2D = SceneObject.GetComponent<EdgeCollider2D>();
            BuildOutline();
        }
    }

    protected override void Update()
    {
        if (cam is null)
        {
            return;
        }

        var rect = cam.PixelRect;
        if (rect.Width == lastScreenWidth && rect.Height == lastScreenHeight)
        {
            return;
        }

        (lastScreenWidth, lastScreenHeight) = (rect.Width, rect.Height);
        Resize();
        if (autoAddCameraEdgeCollider)
        {
            BuildOutline();
        }
    }

    private void Resize()
    {
        if (cam!.PixelRect.Height > 0f)
        {
            cam.OrthographicSize = MinimumWidthSize(cam.OrthographicSize, cam.Aspect);
        }
    }

    // The screen's corners, closed back on the first; the collider's points are local to the camera's object.
    private void BuildOutline()
    {
        if (edgeCollider2D is null)
        {
            return;
        }

        Corner(0, 0f, 0f);
        Corner(1, lastScreenWidth, 0f);
        Corner(2, lastScreenWidth, lastScreenHeight);
        Corner(3, 0f, lastScreenHeight);
        outline[4] = outline[0];
        edgeCollider2D.Points = outline;
    }

    private void Corner(int index, float x, float y)
    {
        var world = cam!.ScreenToWorldPoint(new Vector3(x, y, 0f));
        var local = Transform.InverseTransformPoint(world);
        outline[index] = new Vector2(local.X, local.Y);
    }
}
