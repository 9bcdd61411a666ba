namespace Engine.Rendering;

/// <summary>A texture owned by a render backend; <see cref="Id"/> 0 means "no texture" (a failed load).</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public static TextureHandle None => default;

    public bool IsValid => Id != 0;
}
