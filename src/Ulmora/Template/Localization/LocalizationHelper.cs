namespace Ulmora.Template.Localization;

/// <summary>The lookup of localized texts. There is no translation back end: every entry answers with its own key.</summary>
public static class LocalizationHelper
{
    /// <summary>The text of <paramref name="entryKey"/> in table <paramref name="tableName"/>: the key itself.</summary>
    public static Task<string> GetLocalizationStringAsync(string tableName, string entryKey) => Task.FromResult(entryKey);
}
