using System.Globalization;
using System.Text.RegularExpressions;

namespace Ulmora.Services.Trackers;

/// <summary>The back end's naming rules; each answers <see cref="Valid"/> or why the name or value is refused.</summary>
public static partial class FirebaseExtension
{
    public const string Valid = "Valid";
    public const int MaxNameLength = 40;
    public const int MaxValueLength = 100;

    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    public static string CheckName(string? name)
    {
        if (name is null)
        {
            return "Name is null";
        }

        if (name.Length > MaxNameLength)
        {
            return "Name is too long";
        }

        if (name.Length == 0 || !char.IsAsciiLetter(name[0]))
        {
            return "Name does not start with letter";
        }

        if (!NamePattern().IsMatch(name))
        {
            return "Name contains special characters";
        }

        foreach (var prefix in ReservedPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return "Name is reserved from google";
            }
        }

        return Valid;
    }

    /// <summary>Null is valid; any other value when its text has at most <see cref="MaxValueLength"/> characters.</summary>
    public static string CheckValue(object? value) => value switch
    {
        null => Valid,
        string text => text.Length <= MaxValueLength ? Valid : TooLong,

        // No number or truth value writes as more than a few dozen characters: none is formatted to be measured.
        int or long or double or float or bool => Valid,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!.Length <= MaxValueLength ? Valid : TooLong,
    };

    private const string TooLong = "Parameter too long";

    [GeneratedRegex("^[a-zA-Z0-9_]+$")]
    private static partial Regex NamePattern();
}
