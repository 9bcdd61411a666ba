using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// Threading a soft ring over a peg: the rubber ring lies on the fairground's floor and the peg stands on the stall's
/// counter. The counter's zone waits for every link of the ring, and it is only narrow enough for a ring that sits
/// around the peg: a ring dropped beside it sticks out. Held by one link the ring hangs and swings, so it has to be
/// lifted high, let settle and lowered over the peg.
/// </summary>
public static class RingTossLevel
{
    public const string Key = "Level_38";

    public const int LinkCount = 12;

    private static readonly Color Rubber = Color.FromHex("#FFB020");
    private static readonly Color RubberEdge = Color.FromHex("#D98A00");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Stall(gameplay);
        Floor(gameplay);
        Plank(gameplay.AddChild("Counter").At(2.9f, -4.2f), new Vector2(4.6f, 0.4f));
        Plank(gameplay.AddChild("Counter Front").At(2.9f, -5.9f), new Vector2(4.2f, 3f));
        Slab(gameplay.AddChild("Peg").At(2.8f, -3f), new Vector2(0.3f, 2f), SpriteShape.RoundedRectangle, Red, RedEdge)
            .Child("Knob", k => k.At(0f, 1.05f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Red, RedEdge, order: 1)));
        var links = Enumerable.Range(1, LinkCount).Select(i => LevelRef.To($"Gameplay/Ring/Link {i:00}")).ToArray();
        Zone(gameplay.AddChild("Around The Peg").At(2.8f, -2.35f), new Vector2(4f, 3.3f), Gold)
            .With("TriggerList", new { isTriggerGameObject = true, listObjWin = links, isWin = true, timeDelayToWin = 0.6f });
        SoftBodyParts.Ring(gameplay.AddChild("Ring").At(-3f, -5.95f), LinkCount, radius: 1.3f, thickness: 0.34f, limitDegrees: 10f, Rubber with { A = 0f }, RubberEdge, linearDrag: 2f);
    });

    /// <summary>The fair stall: a striped awning, bunting and a shelf of prizes (pictures only).</summary>
    private static void Stall(ObjectBuilder gameplay) => gameplay.Child("Stall", s =>
    {
        s.Child("Back", b => b.At(2.9f, -1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4.8f, 7f), Decor.Wall, Decor.WallEdge, order: -9)));
        for (var i = 0; i < 6; i++)
        {
            var x = 0.8f + (i * 0.84f);
            var fill = i % 2 == 0 ? Red : Decor.White;
            s.Child($"Awning {i + 1}", a => a.At(x, 3.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.84f, 1.2f), fill, RedEdge, order: -7)));
        }

        s.Child("Prize Shelf", p => p.At(2.9f, 1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4f, 0.25f), Wood, WoodEdge, order: -8)));
        s.Child("Teddy", t => t.At(1.8f, 1.65f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 1f), Wood, WoodEdge, order: -8))
            .Child("Head", h => h.At(0f, 0.7f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.65f), Wood, WoodEdge, order: -7))));
        s.Child("Prize Ball", t => t.At(3.2f, 1.55f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Blue, BlueEdge, order: -8)));
        s.Child("Prize Star", t => t.At(4.4f, 1.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.7f, 0.7f), Green, GreenEdge, order: -8)));
        for (var i = 0; i < 7; i++)
        {
            var x = -5f + (i * 0.75f);
            var y = 5.2f + (MathF.Abs(i - 3) * 0.15f);
            var fill = new[] { Red, Blue, Gold, Green }[i % 4];
            s.Child($"Flag {i + 1}", f => f.At(x, y).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.45f, 0.45f), fill, Decor.Ink, order: -8)));
        }

        Decor.Cloud(s, "Cloud", -3f, 3.4f);
    });
}
