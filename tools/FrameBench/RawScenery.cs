using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;
using Raylib_cs;
using Transform = Engine.Scenes.Transform;
using Zanor.Gameplay.Water;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using EngineColor = Engine.Mathematics.Color;

namespace FrameBench;

/// <summary>What one camera shows: its backdrop and its mapping from world metres to window pixels (top-left origin).</summary>
internal sealed record RawCamera(CameraBackdrop Backdrop, Color Top, Color Bottom, Rectangle ViewportPx, Vector2 CentrePx, Vector2 CameraCentre, float PixelsPerMetre)
{
    public Vector2 ToScreen(Vector2 world) => new(
        CentrePx.X + ((world.X - CameraCentre.X) * PixelsPerMetre),
        CentrePx.Y - ((world.Y - CameraCentre.Y) * PixelsPerMetre));
}

internal enum RawItemKind
{
    Shape,
    Texture,
    Text,
    Drops,
    Line,
}

/// <summary>
/// One thing the engine's renderers drew at the first measured frame, as a raylib program would keep it: a local
/// outline or a texture placed by a matrix, text at a size, or a spout's drops. <see cref="Follow"/> is the bare
/// body it rides on (the matrix is then relative to that body), else the matrix is fixed in the world.
/// </summary>
internal sealed class RawItem
{
    public required RawItemKind Kind { get; init; }

    public required RawCamera Camera { get; init; }

    public AetherBody? Follow { get; init; }

    public Matrix4x4 Placement { get; init; } = Matrix4x4.Identity;

    public Vector2[] Outline { get; init; } = [];

    /// <summary>Local triangles (three points each) of a concave outline; empty for a convex one, which is one fan.</summary>
    public Vector2[] Triangles { get; init; } = [];

    public Color Fill { get; init; }

    public Color Line { get; init; }

    public float LineWidthPx { get; init; }

    public int TextureIndex { get; init; } = -1;

    public Vector2 Size { get; init; }

    public Vector2 Pivot { get; init; }

    public bool FlipX { get; init; }

    public bool FlipY { get; init; }

    /// <summary>A line that closes on its first point.</summary>
    public bool Closed { get; init; }

    public string Text { get; init; } = string.Empty;

    public float TextSizePx { get; init; }

    public bool Bold { get; init; }

    public TextAlignment Alignment { get; init; }

    public RawSpout? Spout { get; init; }
}

/// <summary>
/// A water spout in the raw program: the engine spawner's settings and its drops as bare bodies. It sends drops out in
/// the frames the engine's spawner did, from where it did (<see cref="Schedule"/>, noted while the engine ran, so a
/// spout the level switches on later pours too), each a recycled drop or one made before the run as a hand-written
/// program would make its drops at load; every frame it takes back drops fallen under <see cref="FallLimit"/>, and the
/// oldest while it has more out than the engine's spawner had (a drain, the level ending). A drop out of play is out of
/// the world, as the engine parks a pooled copy's body.
/// </summary>
internal sealed class RawSpout
{
    private int next;

    public required WaterSpawner Source { get; init; }

    public required nkast.Aether.Physics2D.Dynamics.World World { get; init; }

    public required List<AetherBody> Live { get; init; }

    public Queue<AetherBody> Idle { get; } = new();

    /// <summary>Drops made ahead, out of the world until first sent out.</summary>
    public Queue<AetherBody> Fresh { get; } = new();

    /// <summary>The measured frames in which the engine's spawner sent a drop out, and where it placed it.</summary>
    public List<(int Frame, nkast.Aether.Physics2D.Common.Vector2 At)> Schedule { get; } = [];

    public required Vector2 Force { get; init; }

    public required float FallLimit { get; init; }

    public required int Cap { get; init; }

    public required float RadiusMetres { get; init; }

    public required Color Tint { get; init; }

    /// <summary>How many drops the engine's spawner had out at the end of each measured frame.</summary>
    public List<int> EngineLive { get; } = [];

    /// <summary>The engine spawner's time of its last drop when last looked at.</summary>
    public float SeenSpawnTime { get; set; }

    public int Emitted { get; private set; }

    public int Recycled { get; private set; }

    /// <summary>Drops taken back because the engine's spawner had fewer out.</summary>
    public int TakenBack { get; private set; }

    /// <summary>Recycles fallen drops, then sends out what the engine sent out in frame <paramref name="frame"/> (0: the first measured frame).</summary>
    public void Update(int frame)
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            var drop = Live[i];
            if (drop.Position.Y < FallLimit)
            {
                World.Remove(drop);
                Live.RemoveAt(i);
                Idle.Enqueue(drop);
                Recycled++;
            }
        }

        while (next < Schedule.Count && Schedule[next].Frame <= frame)
        {
            var at = Schedule[next++].At;
            if (Schedule[next - 1].Frame < frame || !(Idle.TryDequeue(out var drop) || Fresh.TryDequeue(out drop)))
            {
                continue;
            }

            World.Add(drop);
            drop.SetTransform(at, 0f);
            drop.LinearVelocity = default;
            drop.AngularVelocity = 0f;
            drop.ApplyForce(new nkast.Aether.Physics2D.Common.Vector2(Force.X, Force.Y));
            drop.Awake = true;
            Live.Add(drop);
            Emitted++;
        }

        // Taken back by something other than a fall (a drain, the level ending): the oldest go, as many as there.
        var engineLive = frame < EngineLive.Count ? EngineLive[frame] : int.MaxValue;
        while (Live.Count > engineLive)
        {
            var drop = Live[0];
            Live.RemoveAt(0);
            World.Remove(drop);
            Idle.Enqueue(drop);
            TakenBack++;
        }
    }
}

/// <summary>
/// Reads what the engine's world renderers draw at one moment (cameras in their order, renderers in draw order, with
/// the same shapes, outline widths, colours, textures and text) so the raw program draws the same picture.
/// </summary>
internal static class RawScenery
{
    public static (List<RawCamera> Cameras, List<RawItem> Items, List<Image> Textures, List<string> Skipped) Capture(
        EngineRuntime runtime, IReadOnlyDictionary<PhysicsBody2D, AetherBody> bodies, nkast.Aether.Physics2D.Dynamics.World? world)
    {
        var services = RenderServices.For(runtime);
        var registry = services.World;
        var backend = services.Backend as RaylibRenderBackend;
        var byObject = new Dictionary<SceneObject, (PhysicsBody2D Source, AetherBody Copy)>();
        foreach (var (source, copy) in bodies)
        {
            if (source.Owner is Component { IsAlive: true } owner && source.BodyType != RigidbodyType2D.Static)
            {
                byObject[owner.SceneObject] = (source, copy);
            }
        }

        var textures = new List<Image>();
        var textureIndex = new Dictionary<int, int>();
        int TextureOf(TextureHandle handle)
        {
            if (textureIndex.TryGetValue(handle.Id, out var index))
            {
                return index;
            }

            // The raw window has a GL context of its own: the pixels go across through memory.
            index = -1;
            if (backend is not null && backend.TryGetTexture(handle.Id, out var texture))
            {
                index = textures.Count;
                textures.Add(Raylib.LoadImageFromTexture(texture));
            }

            textureIndex[handle.Id] = index;
            return index;
        }

        var cameras = new List<RawCamera>();
        var items = new List<RawItem>();
        var skipped = new List<string>();
        var height = runtime.Screen.Height;
        foreach (var camera in registry.Cameras)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            var rect = camera.PixelRect;
            var viewport = new Rectangle(rect.X, height - rect.YMax, rect.Width, rect.Height);
            var position = camera.Transform.Position;
            var raw = new RawCamera(
                camera.Backdrop,
                camera.BackgroundColor.ToRaylib(),
                camera.BackgroundBottomColor.ToRaylib(),
                viewport,
                new Vector2(viewport.X + (viewport.Width / 2f), viewport.Y + (viewport.Height / 2f)),
                new Vector2(position.X, position.Y),
                camera.PixelsPerMetre);
            cameras.Add(raw);
            var fallLimit = position.Y - camera.OrthographicSize - WaterSpawner.FallMarginMetres;
            foreach (var renderer in registry.Renderers)
            {
                if ((camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0 || !renderer.IsActiveAndEnabled)
                {
                    continue;
                }

                var (follow, placement) = Placement(renderer.Transform, byObject);
                switch (renderer)
                {
                    case SpriteRenderer { Shape: SpriteShape.Texture } sprite:
                        if (sprite.Texture.IsValid && TextureOf(sprite.Texture) is >= 0 and var index)
                        {
                            items.Add(new RawItem
                            {
                                Kind = RawItemKind.Texture, Camera = raw, Follow = follow, Placement = placement, TextureIndex = index,
                                Size = sprite.Size, Pivot = sprite.Pivot, FlipX = sprite.FlipX, FlipY = sprite.FlipY, Fill = sprite.Color.ToRaylib(),
                            });
                        }

                        break;
                    case SpriteRenderer sprite:
                        var outline = sprite.LocalOutline();
                        var line = sprite.OutlineColor.WithAlpha(sprite.OutlineColor.A * sprite.Color.A);
                        if (outline.Length >= 3 && (sprite.Color.A > 0f || (sprite.OutlineWidthPx > 0f && line.A > 0f)))
                        {
                            items.Add(new RawItem
                            {
                                Kind = RawItemKind.Shape, Camera = raw, Follow = follow, Placement = placement, Outline = outline, Triangles = Triangles(outline),
                                Fill = sprite.Color.A > 0f ? sprite.Color.ToRaylib() : default,
                                Line = line.ToRaylib(), LineWidthPx = line.A > 0f ? sprite.OutlineWidthPx : 0f,
                            });
                        }

                        break;
                    case TextRenderer text when !string.IsNullOrEmpty(text.Text):
                        var sizePx = text.Size * MathF.Abs(text.Transform.LossyScale.Y) * camera.PixelsPerMetre;
                        if (sizePx >= 1f)
                        {
                            items.Add(new RawItem
                            {
                                Kind = RawItemKind.Text, Camera = raw, Follow = follow, Placement = placement, Text = text.Text, TextSizePx = sizePx,
                                Bold = text.Font == FontStyle.Bold, Alignment = text.Alignment, Fill = text.Color.ToRaylib(),
                            });
                        }

                        break;
                    case ParticleBatchRenderer batch when batch.GetComponent<WaterSpawner>() is { } spawner && world is not null:
                        var circle = backend is null ? -1 : TextureOf(registry.CircleTexture(backend));
                        items.Add(new RawItem
                        {
                            Kind = RawItemKind.Drops, Camera = raw, TextureIndex = circle,
                            Spout = Spout(spawner, batch, byObject, world, float.IsNaN(spawner.recycleBelowY) ? fallLimit : spawner.recycleBelowY),
                        });
                        break;
                    case LineRenderer lines when lines.PositionCount >= 2:
                        var points = new Vector2[lines.PositionCount];
                        for (var i = 0; i < points.Length; i++)
                        {
                            var p = lines.GetPosition(i);
                            points[i] = new Vector2(p.X, p.Y);
                        }

                        // One colour and one width along the line, as one spline call draws it.
                        items.Add(new RawItem
                        {
                            Kind = RawItemKind.Line, Camera = raw, Follow = lines.UseWorldSpace ? null : follow,
                            Placement = lines.UseWorldSpace ? Matrix4x4.Identity : placement, Outline = points, Closed = lines.Loop,
                            Line = lines.Gradient.Evaluate(0f).ToRaylib(), LineWidthPx = lines.StartWidth * camera.PixelsPerMetre,
                        });
                        break;
                    default:
                        skipped.Add(renderer.GetType().Name);
                        break;
                }
            }
        }

        // A spout switched off now (in a part the level shows later) pours once the level switches it on: it is drawn
        // after the rest through the first camera that shows it, as the engine would draw it in its place.
        var drawn = items.Where(i => i.Spout is not null).Select(i => i.Spout!.Source).ToHashSet();
        foreach (var root in runtime.Scenes.ActiveScene.GetRootObjects())
        {
            foreach (var spawner in root.GetComponentsInChildren<WaterSpawner>(includeInactive: true))
            {
                var camera = registry.Cameras.FirstOrDefault(c => c.IsActiveAndEnabled && (c.CullingMask & (1 << spawner.SceneObject.Layer)) != 0);
                var index = registry.Cameras.Where(c => c.IsActiveAndEnabled).ToList().IndexOf(camera!);
                if (drawn.Contains(spawner) || spawner.Batch is not { } batch || camera is null || index < 0 || world is null)
                {
                    continue;
                }

                var position = camera.Transform.Position;
                var fallLimit = position.Y - camera.OrthographicSize - WaterSpawner.FallMarginMetres;
                items.Add(new RawItem
                {
                    Kind = RawItemKind.Drops, Camera = cameras[index], TextureIndex = backend is null ? -1 : TextureOf(registry.CircleTexture(backend)),
                    Spout = Spout(spawner, batch, byObject, world, float.IsNaN(spawner.recycleBelowY) ? fallLimit : spawner.recycleBelowY),
                });
            }
        }

        return (cameras, items, textures, skipped);
    }

    /// <summary>The bare body a renderer rides on (its own object's or the nearest ancestor's) and its matrix relative to it.</summary>
    private static (AetherBody? Follow, Matrix4x4 Placement) Placement(Transform transform, Dictionary<SceneObject, (PhysicsBody2D Source, AetherBody Copy)> byObject)
    {
        var world = transform.LocalToWorldMatrix;
        for (var at = transform; at is not null; at = at.Parent)
        {
            if (byObject.TryGetValue(at.SceneObject, out var body))
            {
                Matrix4x4.Invert(BodyMatrix(body.Copy), out var inverse);
                return (body.Copy, world * inverse);
            }
        }

        return (null, world);
    }

    private static Vector2[] Triangles(Vector2[] outline)
    {
        if (PolygonMath.IsConvex(outline, out _))
        {
            return [];
        }

        var triangles = new List<Vector2>();
        PolygonMath.Triangulate(outline, triangles);
        return [.. triangles];
    }

    public static Matrix4x4 BodyMatrix(AetherBody body) =>
        Matrix4x4.CreateRotationZ(body.Rotation) * Matrix4x4.CreateTranslation(body.Position.X, body.Position.Y, 0f);

    private static RawSpout Spout(WaterSpawner spawner, ParticleBatchRenderer batch, Dictionary<SceneObject, (PhysicsBody2D Source, AetherBody Copy)> byObject, nkast.Aether.Physics2D.Dynamics.World world, float fallLimit)
    {
        var live = new List<AetherBody>();
        foreach (var particle in spawner.LiveParticles)
        {
            if (particle.IsAlive && particle.ActiveInHierarchy && byObject.TryGetValue(particle, out var body))
            {
                live.Add(body.Copy);
            }
        }

        return new RawSpout
        {
            Source = spawner,
            World = world,
            Live = live,
            Force = new Vector2(spawner.particleForce.X, spawner.particleForce.Y),
            FallLimit = fallLimit,
            Cap = spawner.maxLiveParticles,
            RadiusMetres = batch.ParticleRadius,
            Tint = batch.Color.ToRaylib(),
            SeenSpawnTime = spawner.lastSpawnTime,
        };
    }

    private static Color ToRaylib(this EngineColor color) => RaylibConvert.ToRaylib(color);
}
