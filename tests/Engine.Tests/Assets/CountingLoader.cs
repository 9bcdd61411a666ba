using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>Reads ".thing" files into <see cref="Thing"/>s and counts what it did. A file reading "fail" fails.</summary>
internal sealed class CountingLoader : IAssetLoader
{
    private int loads;
    private int unloads;

    public Type AssetType => typeof(Thing);

    public IReadOnlyList<string> Extensions => [".thing"];

    public int Loads => Volatile.Read(ref loads);

    public int Unloads => Volatile.Read(ref unloads);

    /// <summary>When set, a read waits for it, so a test can act while a load is in flight.</summary>
    public ManualResetEventSlim? Gate { get; set; }

    public bool ReadsOnAnyThread { get; set; }

    /// <summary>The type each thing read says its first use runs.</summary>
    public Type? Runs { get; set; }

    /// <summary>The managed thread of the last read.</summary>
    public int ReadThread { get; private set; }

    public object Load(string filePath)
    {
        Interlocked.Increment(ref loads);
        ReadThread = Environment.CurrentManagedThreadId;
        Gate?.Wait(TimeSpan.FromSeconds(10));
        var text = File.ReadAllText(filePath);
        return text == "fail" ? throw new FormatException("not a thing") : new Thing(text) { Runs = Runs };
    }

    public void Unload(object asset)
    {
        Interlocked.Increment(ref unloads);
        ((Thing)asset).Unloaded = true;
    }
}

internal sealed class Thing(string text) : IRunsCode
{
    public string Text { get; } = text;

    public Type? Runs { get; init; }

    public IEnumerable<Type> TypesItRuns() => Runs is null ? [] : [Runs];

    public bool Unloaded { get; set; }
}
