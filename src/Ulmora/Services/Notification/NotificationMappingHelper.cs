using System.Text.RegularExpressions;
using Sdk.Platform;
using Ulmora.Template.Localization;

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

    public const string TableName = "Notification";

    /// <summary>The text of <paramref name="input"/> in the "Notification" table with every placeholder filled.</summary>
    public async Task<string> GetFormatString(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var text = await LocalizationHelper.GetLocalizationStringAsync(TableName, input);
        foreach (Match match in Placeholder().Matches(text))
        {
            text = text.Replace(match.Value, GetReplacement(match.Value), StringComparison.Ordinal);
        }

        return text;
    }

    [GeneratedRegex("{.*?}", RegexOptions.CultureInvariant)]
    private static partial Regex Placeholder();
}
