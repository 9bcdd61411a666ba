namespace Engine.Templates;

/// <summary>A template that cannot be read or bound. The message names the file, the object path, and the component and field when known.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string sourceName, string? objectPath, string? component, string? field, string problem, Exception? inner = null)
        : base(Describe(sourceName, objectPath, component, field, problem), inner)
    {
        SourceName = sourceName;
        ObjectPath = objectPath;
        Component = component;
        Field = field;
    }

    public string SourceName { get; }

    public string? ObjectPath { get; }

    public string? Component { get; }

    public string? Field { get; }

    private static string Describe(string source, string? path, string? component, string? field, string problem)
    {
        var where = source;
        if (path is not null)
        {
            where += $": object '{path}'";
        }

        if (component is not null)
        {
            where += $", component '{component}'";
        }

        if (field is not null)
        {
            where += $", field '{field}'";
        }

        return $"{where}: {problem}";
    }
}
