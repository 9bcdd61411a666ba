/*
 * Builds the washing puzzle as a tree of objects whose components find one another by path.
 * Describe, handed to Definition as a delegate, places the window with its mud, the stool, the
 * bucket and the sponge. In play, control passes from the bucket's TriggerList, which wakes the
 * Glass zone and the Suds, to the Glass's timed trigger, which fades the mud and wins. The paths
 * are plain strings, so renaming an object means changing each LevelRef that names it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A listed object, then contact held for a time: the kitchen window is smeared with mud and the sponge lies dry on
/// the stool. The sponge must first be dipped in the bucket (a trigger list listing it wakes the window's wash zone),
/// then held against the glass while the mud fades; lifting it off pauses the wash.
/// </summary>
public static class WindowWashLevel
{
    public const string Key = "Level_93";

    /// <summary>Seconds the wet sponge must rub the glass.</summary>
    public const float WashSeconds = 2f;

    private static readonly Color Mud = Color.FromHex("#8A5A2BC0");
    private static readonly Color Water = Color.FromHex("#3BA7F5D9");

    /// <summary>
    /// Centres are in gameplay space, not the window's own. Size is the width and the height is 0.8
    /// of it, so 1.5 gives a smear of 1.5 by 1.2.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] Smears =
    [
        (-1.3f, 3.9f, 1.5f), (0.9f, 4.4f, 1.2f), (1.5f, 2.4f, 1.6f), (-0.9f, 1.8f, 1.3f), (0.1f, 3.1f, 1.1f),
    ];

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Lamp(gameplay, -4f, 2.2f);
        Plank(gameplay.AddChild("Sill").At(0.2f, 0.05f), new Vector2(6.4f, 0.35f));
        gameplay.Child("Window", window =>
        {
            window.At(0.2f, 3.1f);
            Scenery.Window(window, 0f, 0f, 4.6f, 5.4f);
            for (var i = 0; i < Smears.Length; i++)
            {
                var (x, y, size) = Smears[i];
                // The window stands at (0.2, 3.1), so the first smear at (-1.3, 3.9) gets the
                // local position (-1.5, 0.8). The two offsets must follow the window if it moves,
                // or the smears drift from their listed places. Names count from 1, which listSp
                // below relies on.
                window.Child($"Mud {i + 1}", m => m.At(x - 0.2f, y - 3.1f).With<SpriteRenderer>(new Dictionary<string, object?>
                {
                    ["Shape"] = SpriteShape.Circle,
                    ["Size"] = new Vector2(size, size * 0.8f),
                    ["Color"] = Mud,
                    ["SortingOrder"] = -6,
                }));
            }

            // Inactive at the start, so a dry sponge on the glass washes nothing. The target
            // colour repeats Mud's red, green and blue with zero alpha, so the smears turn
            // transparent without changing hue.
            window.Child("Glass", glass => glass.Inactive().OnLayer(ZoneLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(4.2f, 5f), IsTrigger = true })
                .With("TriggerWithSprite", new
                {
                    isTrigger = true,
                    triggerTime = true,
                    time = WashSeconds,
                    isWin = true,
                    timeDelay = 0.6f,
                    targetColor = Color.FromHex("#8A5A2B00"),
                    listSp = Enumerable.Range(1, Smears.Length).Select(i => LevelRef.To($"Gameplay/Window/Mud {i}", "SpriteRenderer")).ToArray(),
                }));
        });
        Scenery.Plant(gameplay, "Basil", -2.55f, 0.22f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Stool Seat").At(-3.6f, -5.3f), new Vector2(2.2f, 0.35f));
        Plank(gameplay.AddChild("Stool Leg Left").At(-4.4f, -6.4f), new Vector2(0.3f, 1.9f));
        Plank(gameplay.AddChild("Stool Leg Right").At(-2.8f, -6.4f), new Vector2(0.3f, 1.9f));
        gameplay.Child("Bucket", bucket =>
        {
            bucket.At(3.4f, -7.5f);
            // The sides' inner faces lie at -1.05 and 1.05, which leaves exactly the 2.1 that the
            // water is wide.
            Rock(bucket.AddChild("Side Left").At(-1.2f, 0.9f), new Vector2(0.3f, 1.8f));
            Rock(bucket.AddChild("Side Right").At(1.2f, 0.9f), new Vector2(0.3f, 1.8f));
            bucket.Child("Water", w => w.At(0f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.1f, 1.1f), Water, BlueEdge, order: -3)));
            // Sets no isWin: dipping the sponge only unlocks the next step, and the win belongs to
            // the Glass.
            Zone(bucket.AddChild("Inside").At(0f, 0.6f), new Vector2(2f, 1f), Blue)
                .With("TriggerList", new
                {
                    isTriggerGameObject = true,
                    listObjWin = new[] { LevelRef.To("Gameplay/Sponge") },
                    listObjEnable = new[] { LevelRef.To("Gameplay/Window/Glass"), LevelRef.To("Gameplay/Sponge/Suds") },
                });
        });
        var sponge = Box(gameplay.AddChild("Sponge").At(-3.6f, -4.7f), 0.8f, mass: 0.3f, Gold, GoldEdge).With("RigidbodyDragObject");
        sponge.Child("Suds", s =>
        {
            s.Inactive();
            s.Child("Bubble 1", b => b.At(-0.25f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Scenery.Sky, BlueEdge, order: 1)));
            s.Child("Bubble 2", b => b.At(0.2f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Scenery.Sky, BlueEdge, order: 1)));
        });
    });
}
