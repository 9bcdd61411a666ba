namespace Engine.Resources;

/// <summary>
/// Rules of a resource path: relative, forward slashes, no empty, "." or ".." segment, no drive or backslash. A valid
/// path cannot leave the folder it is looked up in.
/// </summary>
public static class ResourcePath
{
    public static bool IsValid(string? path) => Problem(path) is null;

    /// <summary>Throws an <see cref="ArgumentException"/> that names the path and what is wrong with it.</summary>
    public static void Validate(string? path)
    {
        var problem = Problem(path);
        if (problem is not null)
        {
            throw new ArgumentException($"Resource path '{path}' is not allowed: {problem}.", nameof(path));
        }
    }

    private static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "it is empty";
        }

        if (path.Contains('\\'))
        {
            return "use forward slashes";
        }

        if (path.StartsWith('/') || path.Contains(':') || Path.IsPathRooted(path))
        {
            return "it must be relative";
        }

        if (path.Any(c => c == '\0' || char.IsControl(c)))
        {
            return "it holds a control character";
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0)
            {
                return "it has an empty segment";
            }

            if (segment is "." or "..")
            {
                return "'.' and '..' are not allowed";
            }
        }

        return null;
    }
}
