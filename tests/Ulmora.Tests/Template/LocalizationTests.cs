/*
 * Tests what the localization lookups return when no translation is found: the fallback text if
 * there is one, otherwise the key. The project fixture registers the localization services and
 * runs each asynchronous lookup to its result.
 */
using Fundara.Tests;
using Ulmora.Template.Localization;

namespace Ulmora.Tests.Template;

[Collection(ConsoleCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    private readonly TemplateProject project = new(configure: UlmoraLocalizationInstaller.RegisterLocalization);

    public void Dispose() => project.Dispose();

    [Theory]
    [InlineData("play", "Play", "Play")]
    [InlineData("play", "", "play")]
    [InlineData("play", null, "play")]
    [InlineData("Notification_Title", "Come back!", "Come back!")]
    public void AKeyWithoutATranslationShowsTheFallbackElseItself(string key, string? fallback, string expected)
    {
        var manager = project.Resolve<UlmoraLocalizationManager>();

        Assert.Equal(expected, project.Finish(manager.GetLocalizedString(key, fallback)));
    }

    /// <summary>
    /// An empty key must come back as an empty string, without an error.
    /// </summary>
    [Theory]
    [InlineData("Notification", "daily_title")]
    [InlineData("Game", "")]
    public void TheLookupAnswersWithTheKeyWhateverTheTable(string table, string key) =>
        Assert.Equal(key, project.Finish(LocalizationHelper.GetLocalizationStringAsync(table, key)));
}
