using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// Plan before the tap: snow is piled on the cabin's roof behind a board, and the sledge waits across the yard with
/// sides too high to sweep snow into. The shovel must first be stood under the roof's edge, because once the board is
/// tapped away the snow slides off at once; then the loaded shovel is carried over and lowered into the sledge. The
/// snow cannot be picked up, and the shovel itself never counts.
/// </summary>
public static class NoelShovelLevel
{
    /// <summary>Snowballs that must reach the sledge, of the <see cref="Snowballs"/> on the roof.</summary>
    public const int SnowToWin = 4;

    private const int Snowballs = 7;
    private const float RoofAngle = -12f;

    public static void Describe(ObjectBuilder gameplay)
    {
        WinterSun(gameplay, 3.4f, 7f);
        Mountains(gameplay, 0f, (2.5f, 8f));
        Snowflakes(gameplay, 6);
        CabinWall(gameplay, -3.7f, -7.5f, 4f, 4.6f);
        FrostyWindow(gameplay, "Window", -3.9f, -5.2f, 1.8f, 1.6f);
        PineTree(gameplay, "Pine", 1.9f, -7.5f, 0.8f);
        SnowGround(gameplay);
        Slab(gameplay.AddChild("Roof").At(-3.3f, -2.1f).Rotated(RoofAngle), new Vector2(5.4f, 0.4f), SpriteShape.RoundedRectangle, Red, RedEdge);
        Slab(gameplay.AddChild("Board").At(-0.85f, -2.2f).Rotated(RoofAngle), new Vector2(0.35f, 1.3f), SpriteShape.RoundedRectangle, Wood, WoodEdge)
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Board") } });
        var radians = RoofAngle * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var up = new Vector2(-along.Y, along.X);
        var roofTop = new Vector2(-3.3f, -2.1f) + (up * 0.2f);
        for (var i = 0; i < Snowballs; i++)
        {
            var row = i < 4 ? 0 : 1;
            var place = roofTop + (along * (2.05f - ((i % 4) * 0.6f) - (row * 0.3f))) + (up * (0.29f + (row * 0.5f)));
            gameplay.Child($"Snow {i + 1}", s => s.At(place.X, place.Y).OnLayer(SolidLayer)
                .With<Rigidbody2D>(new { Mass = 0.08f, AngularDrag = 1f })
                .With<CircleCollider2D>(new { Radius = 0.28f, Friction = 0.4f, Bounciness = 0f })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.56f, 0.56f), Snow, SnowEdge)));
        }

        gameplay.Child("Sledge", sledge =>
        {
            sledge.At(3.85f, -7.5f);
            sledge.Child("Runner", r => r.At(0f, 0.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.6f, 0.2f), Ink, Ink, order: 1)));
            Slab(sledge.AddChild("Base").At(0f, 0.35f), new Vector2(3.4f, 0.3f), SpriteShape.RoundedRectangle, Red, RedEdge);
            Slab(sledge.AddChild("Side Left").At(-1.6f, 1.2f), new Vector2(0.3f, 1.7f), SpriteShape.RoundedRectangle, Red, RedEdge);
            Slab(sledge.AddChild("Side Right").At(1.6f, 1.2f), new Vector2(0.3f, 1.7f), SpriteShape.RoundedRectangle, Red, RedEdge);
            Zone(sledge.AddChild("Inside").At(0f, 1.1f), new Vector2(2.8f, 1.2f), Gold)
                .With("TriggerList", new { isTriggerLayer = true, layerMask = 1 << 4, countLayerWin = SnowToWin, isWin = true, timeDelayToWin = 0.6f });
        });
        Shovel(gameplay.AddChild("Shovel").At(-3.2f, -7.33f));
    }

    /// <summary>A wide, level scoop with a lip at each end; its handle is only drawn, so it never knocks the snow.</summary>
    private static void Shovel(ObjectBuilder shovel)
    {
        shovel.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 0.3f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 0.3f), Stone, StoneEdge))
            .With("RigidbodyDragObject");
        Part(shovel.AddChild("Back").At(-1.05f, 0.35f), new Vector2(0.14f, 0.6f), Stone, StoneEdge);
        Part(shovel.AddChild("Lip").At(1.05f, 0.3f), new Vector2(0.14f, 0.5f), Stone, StoneEdge);
        shovel.Child("Handle", h => h.At(-1.6f, 0.85f).Rotated(-45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.7f, 0.16f), Wood, WoodEdge, order: -1)));
        shovel.Child("Grip", h => h.At(-2.2f, 1.45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.2f), Ink, Ink, order: -1)));
    }

    private static void Part(ObjectBuilder part, Vector2 size, Color fill, Color edge) => part.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, fill, edge));
}
