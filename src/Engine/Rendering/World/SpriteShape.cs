namespace Engine.Rendering.World;

/// <summary>What a <see cref="SpriteRenderer"/> draws: a texture, or a flat shape the engine generates.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,

    /// <summary>An ellipse filling the sprite's size (a circle when the size is square).</summary>
    Circle,

    /// <summary>The points given with <see cref="SpriteRenderer.SetPolygon"/>.</summary>
    Polygon,

    /// <summary>The sprite's <see cref="SpriteRenderer.Texture"/>.</summary>
    Texture,
}
