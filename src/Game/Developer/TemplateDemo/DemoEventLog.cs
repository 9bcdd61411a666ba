namespace Game.Developer.TemplateDemo;

/// <summary>The last lines the demo's stand-ins wrote (analytics, sounds, haptics, links), newest last.</summary>
internal sealed class DemoEventLog
{
    public const int Capacity = 13;

    private readonly Queue<string> lines = new(Capacity);

    /// <summary>Grows with every line, so a reader redraws only on change.</summary>
    public int Version { get; private set; }

    public IEnumerable<string> Lines => lines;

    public void Add(string kind, string line)
    {
        if (lines.Count == Capacity)
        {
            lines.Dequeue();
        }

        lines.Enqueue(kind + "  " + line);
        Version++;
    }
}
