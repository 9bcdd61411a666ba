using System.Text.RegularExpressions;
using Sdk.Platform;

namespace Ulmora.Services.Notification;

/// <summary>Fills the placeholders of a notification text: a name of <see cref="ReplacementCustoms"/>, else the product name.</summary>
public partial class NotificationMappingHelper
{
    private readonly ApplicationInfo application;

    public NotificationMappingHelper(ApplicationInfo application)
    {
        this.application = application ?? throw new ArgumentNullException(nameof(application));
    }

    /// <summary>Placeholder name (without braces) to its text.</summary>
    public Dictionary<string, string> ReplacementCustoms { get; } = [];

    public string GetReplacement(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var name = id.Replace("{", string.Empty, StringComparison.Ordinal).Replace("}", string.Empty, StringComparison.Ordinal);
        return ReplacementCustoms.TryGetValue(name, out var value) ? value : application.ProductName;
    }

    /// <summary>
    /// The text of <paramref name="input"/> in the "Notification" table with every placeholder filled. The game has
    /// no localization, which would hand back the key itself, so the key is the text.
    /// </summary>
    public Task<string> GetFormatString(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var text = input;
        foreach (Match match in Placeholder().Matches(input))
        {
            text = text.Replace(match.Value, GetReplacement(match.Value), StringComparison.Ordinal);
        }

        return Task.FromResult(text);
    }

    [GeneratedRegex("{.*?}", RegexOptions.CultureInvariant)]
    private static partial Regex Placeholder();
}
