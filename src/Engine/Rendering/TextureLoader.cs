using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// Loads PNG files as <see cref="TextureHandle"/>s through a render backend (on the main thread, which owns the GL
/// context); a file that does not load is an error naming it. A prefetched file is read and decoded on a pool thread
/// (when the backend can), so its load only uploads; the main thread does a decode that has not begun itself.
/// </summary>
public sealed class TextureLoader(IRenderBackend backend) : IAssetLoader, IAssetPrefetcher
{
    /// <summary>Decoded pictures kept for their load at most; a prefetch beyond it lets go of the oldest.</summary>
    public const int MaxWaiting = 8;

    private static readonly string[] ImageExtensions = [".png"];

    private readonly object gate = new();
    private readonly Dictionary<string, Decode> waiting = new(StringComparer.Ordinal);
    private readonly List<Decode> order = [];

    public Type AssetType => typeof(TextureHandle);

    public IReadOnlyList<string> Extensions => ImageExtensions;

    /// <summary>How many prefetched files wait for their load.</summary>
    public int WaitingCount
    {
        get
        {
            lock (gate)
            {
                return waiting.Count;
            }
        }
    }

    public void Prefetch(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        if (!backend.DecodesAhead)
        {
            return;
        }

        var decode = new Decode(backend, filePath);
        lock (gate)
        {
            if (!waiting.TryAdd(filePath, decode))
            {
                return;
            }

            order.Add(decode);
            if (order.Count > MaxWaiting)
            {
                var oldest = order[0];
                order.RemoveAt(0);
                waiting.Remove(oldest.Path);
                oldest.Discard();
            }
        }

        ThreadPool.UnsafeQueueUserWorkItem(static d => d.Run(), decode, preferLocal: false);
    }

    public object Load(string filePath)
    {
        var texture = TakePrefetched(filePath);
        if (!texture.IsValid)
        {
            texture = backend.LoadTexture(filePath);
        }

        return texture.IsValid ? texture : throw new InvalidDataException($"'{filePath}' is not a PNG image this game can load.");
    }

    public void Unload(object asset) => backend.UnloadTexture((TextureHandle)asset);

    // None when the file was not prefetched or did not decode: the ordinary load then reads it and says what is wrong.
    private TextureHandle TakePrefetched(string filePath)
    {
        Decode? decode;
        lock (gate)
        {
            if (!waiting.Remove(filePath, out decode))
            {
                return TextureHandle.None;
            }

            order.Remove(decode);
        }

        using var image = decode.Take();
        return image is null ? TextureHandle.None : backend.LoadTexture(image);
    }

    /// <summary>One file's decode, run by whichever comes first: a pool thread, or the load that needs it.</summary>
    private sealed class Decode(IRenderBackend backend, string path)
    {
        private readonly object sync = new();
        private bool started;
        private bool finished;
        private bool discarded;
        private DecodedImage? image;

        public string Path => path;

        public void Run()
        {
            lock (sync)
            {
                if (started || discarded)
                {
                    return;
                }

                started = true;
            }

            DecodedImage? result = null;
            try
            {
                result = backend.DecodeImage(path);
            }
#pragma warning disable CA1031 // a failed decode only means the load reads the file itself
            catch (Exception)
#pragma warning restore CA1031
            {
            }

            lock (sync)
            {
                finished = true;
                if (discarded)
                {
                    result?.Dispose();
                }
                else
                {
                    image = result;
                }

                Monitor.PulseAll(sync);
            }
        }

        public DecodedImage? Take()
        {
            Run();
            lock (sync)
            {
                while (!finished)
                {
                    Monitor.Wait(sync);
                }

                var taken = image;
                image = null;
                return taken;
            }
        }

        public void Discard()
        {
            lock (sync)
            {
                discarded = true;
                image?.Dispose();
                image = null;
            }
        }
    }
}
