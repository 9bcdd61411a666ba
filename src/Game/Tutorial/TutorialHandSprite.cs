using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tutorial;

/// <summary>
/// The tutorial hand, drawn once into a texture: a white hand with the game's ink outline, its index finger pointing
/// down (the tip at the bottom centre), so a hand a radius above a control points at it.
/// </summary>
internal static class TutorialHandSprite
{
    public const int Size = 256;

    private static readonly Color Skin = Color.White;
    private static readonly Color Ink = Color.FromHex("#26324A");
    private static readonly Color Cuff = Color.FromHex("#4FC3F7");

    public static TextureHandle Create(IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        return backend.CreateTexture(Draw());
    }

    /// <summary>The picture's pixels (row 0 at the top).</summary>
    public static PixelImage Draw()
    {
        var image = new PixelImage(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Drawn finger up, stored upside down: the tip ends at the bottom.
                var p = new Vector2(x + 0.5f, Size - (y + 0.5f));
                var hand = HandDistance(p);
                var cuff = RoundedBox(p, new Vector2(150f, 226f), new Vector2(62f, 24f), 10f);
                var color = cuff <= 0f ? (cuff > -7f ? Ink : Cuff)
                    : hand <= 0f ? (hand > -8f ? Ink : Skin)
                    : Color.Clear;
                var edge = MathF.Min(hand, cuff);
                if (edge > 0f && edge < 1f)
                {
                    color = Ink with { A = 1f - edge };
                }

                image.SetPixel(x, y, color);
            }
        }

        return image;
    }

    // Negative inside: the finger pointing down, the fist above it with three knuckles and the thumb on its left.
    private static float HandDistance(Vector2 p)
    {
        var finger = Capsule(p, new Vector2(128f, 38f), new Vector2(128f, 150f), 22f);
        var fist = RoundedBox(p, new Vector2(150f, 160f), new Vector2(58f, 48f), 26f);
        var thumb = Capsule(p, new Vector2(92f, 130f), new Vector2(72f, 172f), 18f);
        return MathF.Min(finger, MathF.Min(fist, thumb));
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var d = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }
}
