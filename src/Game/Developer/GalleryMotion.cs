using System.Numerics;
using Engine.Rendering.World;
using Engine.Scenes;

namespace Game.Developer;

/// <summary>Moves the world gallery's blob, worm and water each frame so the screenshots show them deformed.</summary>
internal sealed class GalleryMotion : Behaviour
{
    public const int BlobPoints = 10;
    public const int WaterDrops = 500;

    private SplineShapeRenderer? blob;
    private SkinnedSpriteRenderer? worm;
    private ParticleBatchRenderer? water;
    private float time;

    public void Init(SplineShapeRenderer blobShape, SkinnedSpriteRenderer wormSprite, ParticleBatchRenderer waterBatch)
    {
        blob = blobShape;
        worm = wormSprite;
        water = waterBatch;
        Apply();
    }

    protected override void Update()
    {
        time += SceneObject.Scene.Runtime.Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (blob is not null)
        {
            // Rim points around the centre, pushed in and out like a squeezed soft body, tangents perpendicular to the rim.
            for (var i = 0; i < BlobPoints; i++)
            {
                var angle = i * 2f * MathF.PI / BlobPoints;
                var radius = 1.25f + (0.18f * MathF.Sin((3f * angle) + (2.5f * time)));
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                blob.SetPosition(i, new Vector3(direction * radius * new Vector2(1.15f, 0.9f), 0f));
                blob.SetLeftTangent(i, new Vector3(new Vector2(direction.Y, -direction.X) * 0.42f, 0f));
            }
        }

        if (worm is not null && worm.Bones.Count > 1)
        {
            worm.Bones[1].LocalEulerAngles = new Vector3(0f, 0f, (30f * MathF.Sin(time * 1.3f)) + 25f);
        }

        if (water is not null)
        {
            // A heap of drops settled in the basin, rippling at the top.
            for (var i = 0; i < WaterDrops; i++)
            {
                var column = i % 36;
                var row = i / 36;
                var x = 0.72f + (column * 0.112f) + ((row % 2) * 0.056f);
                var y = -6.85f + (row * 0.145f) + (0.04f * MathF.Sin((column * 0.9f) + (time * 3f) + row));
                water.SetPosition(i + 1, new Vector2(x, y));
            }
        }
    }
}
