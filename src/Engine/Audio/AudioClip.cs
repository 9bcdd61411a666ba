namespace Engine.Audio;

/// <summary>A loaded sound file. Owned by the backend that loaded it; pass it back to that backend only.</summary>
public sealed class AudioClip
{
    internal AudioClip(int id, string name, float lengthSeconds)
    {
        Id = id;
        Name = name;
        LengthSeconds = lengthSeconds;
    }

    public int Id { get; }

    /// <summary>The file name without extension, or the name given for bytes.</summary>
    public string Name { get; }

    /// <summary>Playing time at pitch 1; 0 when the format does not say.</summary>
    public float LengthSeconds { get; }

    public bool IsUnloaded { get; internal set; }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
