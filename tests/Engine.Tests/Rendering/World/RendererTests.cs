/*
 * Tests the world renderers (sprites, lines, skinned meshes, particle batches and spline shapes)
 * by what they draw. Most tests build objects in a headless world scene, run a frame and compare
 * the recorded commands with positions worked out by hand. World points are in metres with y up,
 * and commands are in pixels with y down; the default camera maps (0, 0) to (270, 480) at 96 px
 * per metre. The allocation tests and the template test run on a headless host of their own, and
 * the former compare bytes between frames rather than against zero.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Engine.Tests.Rendering.World;

public sealed class RendererTests
{
    [Fact]
    public void CullingMaskHidesLayersTheCameraDoesNotShow()
    {
        using var scene = new WorldScene();
        var water = scene.Add<SpriteRenderer>("Water", layer: Layers.NameToLayer("Water"));
        water.Color = Color.Blue;
        scene.Add<SpriteRenderer>("Ground").Color = Color.Green;

        // Colour tells the commands apart. The two sprites share sorting layer and order, so they
        // draw in the order of creation.
        Assert.Equal([Color.Blue, Color.Green], scene.Frame().Select(c => c.Color));

        // The mask names the layers to show, so leaving "Water" out hides that sprite without
        // touching its object.
        scene.Camera.CullingMask = Layers.GetMask("Default", "Background");
        Assert.Equal([Color.Green], scene.Frame().Select(c => c.Color));
    }

    [Theory]
    [InlineData(SpriteShape.Circle)]
    [InlineData(SpriteShape.RoundedRectangle)]
    public void ACopyOfAShapeSpriteKeepsItsShapeAndDraws(SpriteShape shape)
    {
        using var scene = new WorldScene();
        var original = scene.Add<SpriteRenderer>("Drop");
        original.Shape = shape;
        original.Color = Color.Blue;

        // The clone is made from the live object and lands in the same scene, so the next frame
        // must hold two blue commands, one from the original and one from the copy.
        var copy = new TemplateInstantiator(new ComponentTypeRegistry()).Clone(original.SceneObject).GetComponent<SpriteRenderer>()!;

        Assert.Equal(shape, copy.Shape);
        Assert.Equal(2, scene.Frame().Count(c => c.Color == Color.Blue));
    }

    [Fact]
    public void SortingLayerThenOrderThenCreationDecideWhatDrawsOnTop()
    {
        using var scene = new WorldScene();
        // Commands carry no object name, so each sprite gets its own shade of red as a key; two
        // equal shades would overwrite one another here.
        var names = new Dictionary<Color, string>();
        SpriteRenderer Sprite(string name, int layer, int order, float red)
        {
            var sprite = scene.Add<SpriteRenderer>(name);
            sprite.SortingLayer = layer;
            sprite.SortingOrder = order;
            sprite.Color = new Color(red, 0f, 0f);
            names[sprite.Color] = name;
            return sprite;
        }

        // Created first in spite of its name: it ties with "early" on layer and order, and
        // creation breaks the tie, so it is drawn below.
        var late = Sprite("late", 0, 0, 0.1f);
        Sprite("front", 0, 5, 0.2f);
        Sprite("early", 0, 0, 0.3f);
        Sprite("top layer", 1, -10, 0.4f);
        Sprite("back", 0, -3, 0.5f);

        // The sorting layer outranks the order: "top layer" has order -10 but sits on layer 1, so
        // it still draws last.
        Assert.Equal(["back", "late", "early", "front", "top layer"], scene.Frame().Select(c => names[c.Color]));

        // Order 6 passes the 5 of "front" but cannot lift the sprite above layer 1. The change
        // must show in the next frame, so a sorted list may not outlive it.
        late.SortingOrder = 6;
        Assert.Equal(["back", "early", "front", "late", "top layer"], scene.Frame().Select(c => names[c.Color]));
    }

    [Fact]
    public void InactiveObjectsAndDisabledRenderersDoNotDraw()
    {
        using var scene = new WorldScene();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform).AddComponent<SpriteRenderer>();
        var own = scene.Add<SpriteRenderer>("Own");
        Assert.Equal(2, scene.Frame().Count);

        // The child is hidden through its parent and the other sprite through its own switch, so
        // both ways are covered by one empty frame.
        parent.SetActive(false);
        own.Enabled = false;
        Assert.Empty(scene.Frame());

        // Only the child returns, because its parent is active again while the other renderer
        // stays disabled.
        parent.SetActive(true);
        Assert.Single(scene.Frame());
        SceneObject.DestroyImmediate(child.SceneObject);
        Assert.Empty(scene.Frame());
    }

    [Fact]
    public void ShapeSpriteMapsMetresYUpToPixelsYDown()
    {
        using var scene = new WorldScene();
        var box = scene.Add<SpriteRenderer>("Box", new Vector2(1f, 2f));
        box.Size = new Vector2(2f, 1f);
        // With the pivot at (0, 0), the object's position is the lower left corner of the box and
        // not its centre.
        box.Pivot = new Vector2(0f, 0f);
        box.OutlineWidthPx = 5f;
        box.OutlineColor = Color.Black.WithAlpha(0.5f);
        box.Color = Color.White.WithAlpha(0.5f);

        var commands = scene.Frame();

        // Camera at the origin, 96 px per metre, screen centre (270, 480): x 1..3 m, y 2..3 m.
        Assert.Equal(DrawCommandKind.FillPolygon, commands[0].Kind);
        // Left is 270 + 1 * 96 = 366. The top comes from the upper edge at 3 m: 480 - 3 * 96 =
        // 192. Two metres by one make 192 by 96 px.
        Assert.Equal(new Rect(366f, 192f, 192f, 96f), commands[0].Bounds);
        Assert.Equal(DrawCommandKind.Polyline, commands[1].Kind);
        // The outline's alpha is multiplied by the sprite's own, 0.5 * 0.5 = 0.25, so fading a
        // sprite fades its outline too.
        Assert.Equal(0.25f, commands[1].Color.A, 4);
        Assert.Equal(box.GetWorldBounds(), new Rect(1f, 2f, 2f, 1f));
    }

    /// <summary>
    /// A half turn about x shows as a vertical flip. Since y points down on the screen, a turn of
    /// 90 degrees becomes -90; the flip reverses the sense once more, so 30 degrees stay +30 in the
    /// last case.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, false, false, 0f)]
    [InlineData(0f, 0f, true, true, false, 0f)]
    [InlineData(180f, 0f, false, false, true, 0f)]
    [InlineData(0f, 90f, false, false, false, -90f)]
    [InlineData(180f, 30f, true, true, true, 30f)]
    public void TextureSpriteCarriesFlipsAndRotationFromItsTransform(float aboutX, float aboutZ, bool flipX, bool expectFlipX, bool expectFlipY, float expectDegrees)
    {
        using var scene = new WorldScene();
        var sprite = scene.Add<SpriteRenderer>("Sprite");
        sprite.Texture = scene.Backend.CreateTexture(new PixelImage(4, 2));
        sprite.Size = new Vector2(2f, 1f);
        sprite.FlipX = flipX;
        sprite.Transform.LocalEulerAngles = new Vector3(aboutX, 0f, aboutZ);

        var draw = Assert.Single(scene.Frame());

        Assert.Equal(DrawCommandKind.Texture, draw.Kind);
        Assert.Equal(expectFlipX, draw.FlipX);
        Assert.Equal(expectFlipY, draw.FlipY);
        // Angles a full turn apart are the same rotation, so the value is brought to the range up
        // to 180 first: 270 reads as -90.
        Assert.Equal(expectDegrees, Transform.NormalizeDegrees(draw.RotationDegrees) is var d && d > 180f ? d - 360f : d, 3);
        // The drawn size follows the sprite's 2 by 1 metres, not the 4 by 2 pixels of its texture.
        Assert.Equal(192f, draw.Bounds.Width, 3);
        Assert.Equal(96f, draw.Bounds.Height, 3);
    }

    [Fact]
    public void LineGradientColoursItsEndsAndWidthFollowsTheCamera()
    {
        using var scene = new WorldScene();
        var line = scene.Add<LineRenderer>("Line");
        // The points are spaced unevenly on purpose: the middle one is a third of the way by
        // length but half way by index, which tells the two ways of spreading the gradient apart.
        line.SetPositions([new(0f, 0f, 0f), new(1f, 0f, 0f), new(3f, 0f, 0f)]);
        line.Gradient = new ColorGradient(GradientMode.Blend, (0f, Color.Red), (1f, Color.Blue));

        var draw = Assert.Single(scene.Frame());

        Assert.Equal(DrawCommandKind.Polyline, draw.Kind);
        Assert.Equal(Color.Red, draw.Colors![0]);
        Assert.Equal(Color.Lerp(Color.Red, Color.Blue, 1f / 3f), draw.Colors[1]);
        Assert.Equal(Color.Blue, draw.Colors[2]);
        Assert.Equal(new Vector2(558f, 480f), draw.Points![2]);

        // From here the points are relative to the object, so lifting it by 1 m moves the first
        // point from y 480 to 384.
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0f, 1f, 0f);
        Assert.Equal(new Vector2(270f, 384f), scene.Frame()[0].Points![0]);
    }

    [Fact]
    public void SkinnedVerticesFollowTheirBonesByWeight()
    {
        using var scene = new WorldScene();
        var skinned = scene.Add<SkinnedSpriteRenderer>("Worm", new Vector2(1f, 0f));
        var root = new SceneObject("Root", skinned.Transform);
        var tip = new SceneObject("Tip", root.Transform);
        tip.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        skinned.SetBones([root.Transform, tip.Transform]);
        // The first vertex hangs on the root alone, the second on the tip alone, and the third is
        // at the same place as the second but shared equally by both bones.
        skinned.SetMesh(
            [
                new SkinnedVertex(new Vector2(0f, 1f), Vector2.Zero, new BoneWeight(0, 1f)),
                new SkinnedVertex(new Vector2(3f, 0f), Vector2.One, new BoneWeight(1, 1f)),
                new SkinnedVertex(new Vector2(3f, 0f), Vector2.One, new BoneWeight(0, 0.5f), new BoneWeight(1, 0.5f)),
            ],
            [0, 1, 2]);

        // The bend comes after the bones and mesh are set, so the unbent pose is the rest pose
        // that the vertices are moved from.
        tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var world = new List<Vector2>();
        skinned.GetWorldVertices(world);

        // The tip bone sits at world (3, 0); its vertex one metre to its right turns up to (3, 1).
        AssertClose(new Vector2(1f, 1f), world[0]);
        AssertClose(new Vector2(3f, 1f), world[1]);
        // Half way between where the root leaves the vertex, (4, 0), and where the tip takes it,
        // (3, 1).
        AssertClose(new Vector2(3.5f, 0.5f), world[2]);

        var mesh = Assert.Single(scene.Frame());
        Assert.Equal(DrawCommandKind.Mesh, mesh.Kind);
        // Three indices make one triangle, and that is what the count of a mesh command gives.
        Assert.Equal(1, mesh.Count);
        AssertClose(new Vector2(270f + (3f * 96f), 480f - 96f), mesh.Points![1]);
    }

    [Fact]
    public void ParticleBatchDrawsAllItsDropsInOneCall()
    {
        using var scene = new WorldScene();
        var water = scene.Add<ParticleBatchRenderer>("Water");
        water.ParticleRadius = 0.25f;
        // ToList makes the lazy query run now, so the 300 drops are really added before the frame
        // is drawn, and their ids are kept for Remove.
        var ids = Enumerable.Range(0, 300).Select(i => water.Add(new Vector2(i * 0.01f, 0f))).ToList();
        var follower = new SceneObject("Drop");
        follower.Transform.Position = new Vector3(1f, 1f, 0f);
        water.Add(follower.Transform);
        water.Remove(ids[0]);

        var draw = Assert.Single(scene.Frame());

        Assert.Equal(DrawCommandKind.Sprites, draw.Kind);
        // 300 fixed drops, plus one that follows a transform, minus the one removed.
        Assert.Equal(300, draw.Count);
        // World (1, 1) in pixels. The fixed drops all lie at y 0, so only the follower can give
        // this point.
        Assert.Contains(new Vector2(366f, 384f), draw.Points!);

        // Destroying the followed object must take its drop out of the batch without a call to
        // Remove.
        SceneObject.DestroyImmediate(follower);
        Assert.Equal(299, scene.Frame()[0].Count);
        Assert.Equal(299, water.Count);
    }

    [Fact]
    public void SplineShapeFillsAndStrokesItsOutlineThroughEveryPoint()
    {
        using var scene = new WorldScene();
        var shape = scene.Add<SplineShapeRenderer>("Blob");
        shape.SamplesPerSpan = 4;
        Vector2[] square = [new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f)];
        for (var i = 0; i < square.Length; i++)
        {
            shape.InsertPoint(i, new Vector3(square[i], 0f));
            // The tangent is the point turned by a quarter and halved: (1, 0) gives (0, -0.5).
            // Only left tangents are set, and the right ones are expected to mirror them.
            shape.SetLeftTangent(i, new Vector3(new Vector2(square[i].Y, -square[i].X) * 0.5f, 0f));
        }

        Assert.Equal(new Vector3(0f, -0.5f, 0f), shape.GetLeftTangent(0));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), shape.GetRightTangent(0));
        var commands = scene.Frame();

        Assert.Equal([DrawCommandKind.FillPolygon, DrawCommandKind.Polyline], commands.Select(c => c.Kind));
        // The outline is closed, so four points have four spans of 4 samples each. Samples 0 and 4
        // are therefore the first and second control points themselves.
        Assert.Equal(16, commands[0].Points!.Count);
        Assert.Equal(new Vector2(366f, 480f), commands[0].Points![0]);
        Assert.Equal(new Vector2(270f, 384f), commands[0].Points![4]);
        // A straight edge between two neighbouring points would pass about 68 px from the centre
        // (96 * 0.707), so 80 px can only be met by a curve.
        Assert.True(commands[0].Points!.All(p => Vector2.Distance(p, new Vector2(270f, 480f)) > 80f), "the curve bulges out, it does not cut the corners");
    }

    /// <summary>
    /// The numbers are the expected sideways shift of the box and of the blob in pixels, then the
    /// blob's new number of outline points, where 0 means unchanged.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0f, 0f, 0)]
    [InlineData("the sprite moves", 96f, 0f, 0)]
    [InlineData("the camera moves", -96f, -96f, 0)]
    [InlineData("a spline point moves", 0f, 0f, 0)]
    [InlineData("the spline's samples change", 0f, 0f, 16)]
    public void ShapesAtRestKeepTheirPixelsAndAnyChangeDrawsThemAnew(string change, float spriteShiftPx, float blobShiftPx, int blobPoints)
    {
        // Shapes keep their outline in pixels from frame to frame; whatever moves them must still be seen.
        using var scene = new WorldScene();
        var sprite = scene.Add<SpriteRenderer>("Box", new Vector2(1f, 0f));
        sprite.OutlineWidthPx = 4f;
        var blob = scene.Add<SplineShapeRenderer>("Blob", new Vector2(-2f, 0f));
        blob.SamplesPerSpan = 8;
        Vector2[] square = [new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f)];
        for (var i = 0; i < square.Length; i++)
        {
            blob.InsertPoint(i, new Vector3(square[i], 0f), ShapeTangentMode.Auto);
        }

        var (spriteBefore, blobBefore) = Outlines();
        // A second frame with nothing changed has to give the same points, whether the outline was
        // kept or worked out again.
        var (spriteAgain, blobAgain) = Outlines();
        Assert.Equal(spriteBefore, spriteAgain);
        Assert.Equal(blobBefore, blobAgain);
        switch (change)
        {
            case "the sprite moves":
                sprite.Transform.Position += new Vector3(1f, 0f, 0f);
                break;
            case "the camera moves":
                // Moving the camera 1 m to the right shifts the whole picture 96 px to the left,
                // so kept pixels must depend on the camera as well as on the shape.
                scene.Camera.Transform.Position += new Vector3(1f, 0f, 0f);
                break;
            case "a spline point moves":
                blob.SetPosition(0, new Vector3(1.5f, 0f, 0f));
                break;
            case "the spline's samples change":
                blob.SamplesPerSpan = 4;
                break;
        }

        var (spriteAfter, blobAfter) = Outlines();
        Assert.Equal(spriteBefore.Select(p => p + new Vector2(spriteShiftPx, 0f)), spriteAfter);
        if (change == "a spline point moves")
        {
            Assert.Equal(blobBefore.Length, blobAfter.Length);
            // The point goes from 1 m to 1.5 m, hence 48 px. Only this sample is compared, as the
            // curve around it changes shape too.
            Assert.Equal(new Vector2(blobBefore[0].X + 48f, blobBefore[0].Y), blobAfter[0]);
        }
        else
        {
            Assert.Equal(blobPoints == 0 ? blobBefore.Length : blobPoints, blobAfter.Length);
            // Halving the samples from 8 to 4 per span leaves 16 of 32 points, and these must
            // match every second old one. With the number unchanged the step is 1, so all points
            // are compared.
            Assert.Equal(blobBefore.Where((_, i) => i % (blobBefore.Length / blobAfter.Length) == 0).Select(p => p + new Vector2(blobShiftPx, 0f)), blobAfter);
        }

        (Vector2[] Sprite, Vector2[] Blob) Outlines()
        {
            var commands = scene.Frame();
            var fills = commands.Where(c => c.Kind == DrawCommandKind.FillPolygon).ToArray();
            var lines = commands.Where(c => c.Kind == DrawCommandKind.Polyline).ToArray();
            Assert.Equal(2, fills.Length);
            for (var i = 0; i < fills.Length; i++)
            {
                // Fill and outline have to use the same points, or a stroke could lag behind its
                // shape after a change.
                Assert.Equal(fills[i].Points!, lines[i].Points!);
            }

            // The box was created first, so it comes first. The points are copied into arrays,
            // which lets results of earlier frames be compared with later ones.
            return ([.. fills[0].Points!], [.. fills[1].Points!]);
        }
    }

    [Fact]
    public void SoftBodyRenderersAllocateNothingWhileTheirPointsAndBonesMove()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DrawingEnabled = true });
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -40f);
        cameraObject.AddComponent<Camera2D>().OrthographicSize = 5f;
        var shape = new SceneObject("Blob").AddComponent<SplineShapeRenderer>();
        for (var i = 0; i < 16; i++)
        {
            shape.InsertPoint(i, new Vector3(MathF.Cos(i * 0.4f), MathF.Sin(i * 0.4f), 0f));
        }

        var skinned = new SceneObject("Worm").AddComponent<SkinnedSpriteRenderer>();
        var bones = Enumerable.Range(0, 4).Select(i =>
        {
            var bone = new SceneObject($"Bone {i}", skinned.Transform);
            bone.Transform.LocalPosition = new Vector3(i - 1.5f, 0f, 0f);
            return bone.Transform;
        }).ToList();
        skinned.SetBones(bones);
        skinned.SetGridMesh(new Vector2(4f, 1f), 12, 2, new Vector2(0.5f, 0.5f));

        // Moves a spline point, a tangent and a bone before each step, so neither renderer can get
        // by with the outline or mesh of the frame before.
        long AllocatedOverFrames(int frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < frames; f++)
            {
                shape.SetPosition(f % 16, new Vector3(1f + (f * 0.01f), 0f, 0f));
                shape.SetLeftTangent(f % 16, new Vector3(0f, 0.2f, 0f));
                bones[3].LocalEulerAngles = new Vector3(0f, 0f, f);
                host.Step();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A warm-up whose result is thrown away: buffers that are made once must not count against
        // the steady state.
        AllocatedOverFrames(5);
        var drawn = AllocatedOverFrames(50);
        // With the renderers off, the loop still moves the points and the bone, so the cost of
        // those calls is in both counts and only the drawing differs.
        shape.Enabled = false;
        skinned.Enabled = false;
        AllocatedOverFrames(5);

        // Whatever the frame itself costs, drawing the two adds nothing to it.
        Assert.Equal(AllocatedOverFrames(50), drawn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HiddenShapesPreparedAheadDrawTheirFirstFrameWithoutAllocating(bool prepared)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DrawingEnabled = true });
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -40f);
        cameraObject.AddComponent<Camera2D>().OrthographicSize = 5f;
        // A visible sprite makes the plain frame a real one with something to draw.
        new SceneObject("Ground").AddComponent<SpriteRenderer>().Color = Color.Green;
        var effects = new SceneObject("Effects");
        // The confetti is hidden through its inactive parent, while the circle further down has an
        // active object and a disabled renderer; preparing has to reach both kinds.
        effects.SetActive(false);
        foreach (var shape in new[] { SpriteShape.Circle, SpriteShape.Rectangle, SpriteShape.RoundedRectangle })
        {
            var sprite = new SceneObject($"Confetti {shape}", effects.Transform).AddComponent<SpriteRenderer>();
            sprite.Shape = shape;
            sprite.OutlineWidthPx = 5f;
        }

        var hidden = new SceneObject("Switched off").AddComponent<SpriteRenderer>();
        hidden.Shape = SpriteShape.Circle;
        hidden.Enabled = false;
        host.Step(3);
        if (prepared)
        {
            var render = RenderServices.For(host.Runtime);
            // The result is the number of shapes prepared: the three below the inactive object,
            // then the single disabled one.
            Assert.Equal(3, render.PrepareHidden(effects));
            Assert.Equal(1, render.PrepareHidden(hidden.SceneObject));
        }

        long FrameBytes()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first measured frame is dropped, so one-time costs do not end up in the plain frame
        // used for comparison.
        FrameBytes();
        var plain = FrameBytes();
        effects.SetActive(true);
        hidden.Enabled = true;
        // Must be the very first frame after showing the shapes, because that is when missing
        // outlines would be made.
        var shown = FrameBytes();

        // Shown later (a win's confetti), prepared shapes have their outlines already; unprepared ones make them now.
        if (prepared)
        {
            Assert.Equal(plain, shown);
        }
        else
        {
            // The unprepared case guards the test itself: if showing the shapes cost nothing
            // anyway, the equal count above would prove nothing.
            Assert.True(shown > plain, $"{shown} bytes in the first frame of unprepared shapes, {plain} in a plain one");
        }
    }

    [Fact]
    public void SoftBodyRenderersComeBackFromATemplateWithTheirPointsBonesAndMesh()
    {
        using var host = new HeadlessHost();
        var registry = new ComponentTypeRegistry();
        // Both types are registered before parsing, since the template names its components by
        // type and the registry is passed to every later step.
        registry.Register<SplineShapeRenderer>();
        registry.Register<SkinnedSpriteRenderer>();
        // The first point has separate tangents and the second leaves them to its mode. The
        // skinned sprite refers to its bones by path, although they are children listed further
        // down.
        const string Json = """
            {
              "name": "Soft",
              "components": [
                { "type": "SplineShapeRenderer", "fields": { "FillColor": "#FF8FB1", "StoredPoints": [
                  { "Position": [1, 0], "LeftTangent": [0, 0.5], "RightTangent": [0, -0.5], "Mode": "Broken" },
                  { "Position": [0, 1], "Mode": "Auto" } ] } },
                { "type": "SkinnedSpriteRenderer", "fields": {
                  "BoneTransforms": [ { "$ref": "Soft/Tail" }, { "$ref": "Soft/Head" } ],
                  "GridSize": [3, 1], "GridColumns": 6, "GridRows": 1 } }
              ],
              "children": [ { "name": "Tail", "transform": { "position": [-1, 0] } }, { "name": "Head", "transform": { "position": [1, 0] } } ]
            }
            """;
        var document = TemplateParser.Parse(Json, "soft.json", registry);
        TemplateParser.Validate(document, registry);

        var root = new TemplateInstantiator(registry).Instantiate(document, null, false);

        var shape = root.GetComponent<SplineShapeRenderer>()!;
        Assert.Equal(2, shape.PointCount);
        // Both tangents come back as written, so loading the point may not let one side overwrite
        // the other.
        Assert.Equal((new Vector3(0f, 0.5f, 0f), new Vector3(0f, -0.5f, 0f), ShapeTangentMode.Broken), (shape.GetLeftTangent(0), shape.GetRightTangent(0), shape.GetTangentMode(0)));
        Assert.Equal(ShapeTangentMode.Auto, shape.GetTangentMode(1));
        var skinned = root.GetComponent<SkinnedSpriteRenderer>()!;
        Assert.Equal(["Tail", "Head"], skinned.Bones.Select(b => b.SceneObject.Name));
        // A grid of 6 by 1 cells has 7 by 2 corners. The template stores only the grid's size and
        // cells, so the vertices were built from those.
        Assert.Equal(7 * 2, skinned.Vertices.Count);

        // The head bone carries the right end of the mesh with it; the tail's end hardly follows.
        var rest = new List<Vector2>();
        skinned.GetWorldVertices(rest);
        // Raises the head from y 0 to 2 and leaves its x alone, so any change in height comes from
        // this bone.
        root.Transform.Find("Head")!.LocalPosition = new Vector3(1f, 2f, 0f);
        var moved = new List<Vector2>();
        skinned.GetWorldVertices(moved);
        // Pairs each vertex with its resting place and groups by the resting x, so the ends are
        // told apart by where they were before the move.
        var rise = moved.Zip(rest, (m, r) => (r.X, Rise: m.Y - r.Y)).ToList();
        // The template gives no weights, so the grid has to bind its vertices itself. The ranges
        // allow some blending: the right end takes at least 1.7 of the 2 m, the left end at most
        // 0.3.
        Assert.All(rise.Where(v => v.X > 1f), v => Assert.InRange(v.Rise, 1.7f, 2f));
        Assert.All(rise.Where(v => v.X < -1f), v => Assert.InRange(v.Rise, 0f, 0.3f));
    }

    /// <summary>
    /// Rounds to three decimals, as turning by 90 degrees in floats seldom gives exact whole
    /// numbers.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
