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
/// A water spout in the raw program: the engine spawner's settings and its live drops as bare bodies. Every frame it
/// takes back drops fallen under <see cref="FallLimit"/> and, below the cap and <see cref="Interval"/> apart, sends one
/// back out from the spout, as the engine's spawner does.
/// </summary>
internal sealed class RawSpout
{
    private readonly Random random = new(19);

    public required List<AetherBody> Live { get; init; }

    public Queue<AetherBody> Idle { get; } = new();

    public required Vector2 Origin { get; init; }

    public required Vector2 Force { get; init; }

    public required float Interval { get; init; }

    public required float FallLimit { get; init; }

    public required int Cap { get; init; }

    public required bool Spawning { get; init; }

    public required float RadiusMetres { get; init; }

    public required Color Tint { get; init; }

    public float LastSpawnTime { get; set; }

    public int Emitted { get; private set; }

    public int Recycled { get; private set; }

    public void Update(float now)
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            var drop = Live[i];
            if (drop.Position.Y < FallLimit)
            {
                drop.Enabled = false;
                Live.RemoveAt(i);
                Idle.Enqueue(drop);
                Recycled++;
            }
        }

        if (!Spawning || Live.Count >= Cap || !(now > LastSpawnTime + Interval) || !Idle.TryDequeue(out var next))
        {
            return;
        }

        next.Enabled = true;
        next.Position = new nkast.Aether.Physics2D.Common.Vector2(
            Origin.X + (((float)random.NextDouble() * 0.002f) - 0.001f),
            Origin.Y + (((float)random.NextDouble() * 0.002f) - 0.001f));
        next.LinearVelocity = default;
        next.AngularVelocity = 0f;
        next.ApplyForce(new nkast.Aether.Physics2D.Common.Vector2(Force.X, Force.Y));
        next.Awake = true;
        Live.Add(next);
        LastSpawnTime = now;
        Emitted++;
    }
}

/// <summary>
/// Reads what the engine's world renderers draw at one moment (cameras in their order, renderers in draw order, with
/// the same shapes, outline widths, colours, textures and text) so the raw program draws the same picture.
/// </summary>
internal static class RawScenery
{
    public static (List<RawCamera> Cameras, List<RawItem> Items, List<Image> Textures, List<string> Skipped) Capture(
        EngineRuntime runtime, IReadOnlyDictionary<PhysicsBody2D, AetherBody> bodies)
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
                    case ParticleBatchRenderer batch when batch.GetComponent<WaterSpawner>() is { } spawner:
                        var circle = backend is null ? -1 : TextureOf(registry.CircleTexture(backend));
                        items.Add(new RawItem
                        {
                            Kind = RawItemKind.Drops, Camera = raw, TextureIndex = circle,
                            Spout = Spout(runtime, spawner, batch, byObject, float.IsNaN(spawner.recycleBelowY) ? fallLimit : spawner.recycleBelowY),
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

    private static RawSpout Spout(EngineRuntime runtime, WaterSpawner spawner, ParticleBatchRenderer batch, Dictionary<SceneObject, (PhysicsBody2D Source, AetherBody Copy)> byObject, float fallLimit)
    {
        var live = new List<AetherBody>();
        foreach (var particle in spawner.LiveParticles)
        {
            if (particle.IsAlive && particle.ActiveInHierarchy && byObject.TryGetValue(particle, out var body))
            {
                live.Add(body.Copy);
            }
        }

        var at = spawner.Transform.Position;
        return new RawSpout
        {
            Live = live,
            Origin = new Vector2(at.X + spawner.offset.X, at.Y + spawner.offset.Y),
            Force = new Vector2(spawner.particleForce.X, spawner.particleForce.Y),
            Interval = spawner.timeToSpawn,
            FallLimit = fallLimit,
            Cap = spawner.maxLiveParticles,
            Spawning = spawner.SpawnWater && !(spawner.spawnNumber && spawner.count >= spawner.numberToSpawn),
            RadiusMetres = batch.ParticleRadius,
            Tint = batch.Color.ToRaylib(),
            LastSpawnTime = spawner.lastSpawnTime - runtime.Clock.Time,
        };
    }

    private static Color ToRaylib(this EngineColor color) => RaylibConvert.ToRaylib(color);
}
