namespace Engine.Rendering;

/// <summary>
/// An image file read and decoded away from the GPU (any thread), waiting to be uploaded by
/// <see cref="IRenderBackend.LoadTexture(DecodedImage)"/> on the main thread. Disposing frees its pixels.
/// </summary>
public abstract class DecodedImage(string path, int width, int height) : IDisposable
{
    public string Path { get; } = path;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    // Pixels nobody took are freed with the object at the latest.
    ~DecodedImage() => Dispose(false);

    protected abstract void Dispose(bool disposing);
}
