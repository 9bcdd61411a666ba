using System.Globalization;

namespace Fundara.Framework.Utilities;

/// <summary>Maps a language to a two-letter country code (the player's flag).</summary>
public static class RegionHelper
{
    /// <summary>Country codes of the European Union.</summary>
    public static readonly IReadOnlyList<string> ListEUCountryCode =
    [
        "at", "be", "bg", "hr", "cy", "cz", "dk", "ee", "fi", "fr",
        "de", "gr", "hu", "ie", "it", "lv", "lt", "lu", "mt", "nl",
        "pl", "pt", "ro", "sk", "si", "es", "se",
    ];

    /// <summary>Country codes of the European Economic Area outside the Union.</summary>
    public static readonly IReadOnlyList<string> ListEEACountryCode = ["no", "is", "li"];

    // Pairs (language code, country code), looked up at even positions.
    private static readonly string[] ListCountryCode =
    [
        "af", "za", "ar", "sa", "be", "by", "bg", "bg", "bs", "ba", "ca", "es",
        "cs", "cz", "da", "dk", "de", "de", "el", "gr", "en", "us", "es", "es",
        "et", "ee", "eu", "es", "fa", "ir", "fi", "fi", "fr", "fr", "gl", "es",
        "he", "il", "hi", "in", "hr", "hr", "id", "id", "is", "is", "it", "it",
        "ja", "jp", "ka", "ge", "km", "kh", "kn", "in", "ko", "kr", "lo", "la",
        "lt", "lt", "mi", "nz", "ml", "in", "ms", "my", "nl", "nl", "nn", "no",
        "no", "no", "ph", "ph", "pt", "pt", "ro", "ro", "ru", "ru", "sk", "sk",
        "sl", "si", "so", "so", "sq", "al", "sv", "se", "ta", "in", "th", "th",
        "tr", "tr", "uk", "ua", "vi", "vn", "zh", "cn",
    ];

    // Position by position an English language name and its ISO 639-1 code. "norwegian" stands twice (nb first),
    // and the lookup takes the first name containing the asked text, so the order matters.
    private static readonly string[] ListLang =
    [
        "abkhaz", "afar", "afrikaans", "akan", "albanian", "amharic", "arabic", "aragonese",
        "armenian", "assamese", "avaric", "avestan", "aymara", "azerbaijani", "bambara", "bashkir",
        "basque", "belarusian", "bengali", "bihari", "bislama", "bosnian", "breton", "bulgarian",
        "burmese", "catalan; valencian", "chamorro", "chechen", "chichewa;", "chinese", "chuvash", "cornish",
        "corsican", "cree", "serbocroatian", "czech", "danish", "divehi", "dutch", "english",
        "esperanto", "estonian", "ewe", "faroese", "fijian", "finnish", "french", "fula",
        "galician", "georgian", "german", "greek", "guarani", "gujarati", "haitian", "hausa",
        "hebrew", "herero", "hindi", "hiri motu", "hungarian", "interlingua", "indonesian", "interlingue",
        "irish", "igbo", "inupiaq", "ido", "icelandic", "italian", "inuktitut", "japanese",
        "javanese", "kalaallisut", "kannada", "kanuri", "kashmiri", "kazakh", "khmer", "kikuyu",
        "kinyarwanda", "kirghiz", "komi", "kongo", "korean", "kurdish", "kwanyama", "latin",
        "luxembourgish", "luganda", "limburgish", "lingala", "lao", "lithuanian", "luba-katanga", "latvian",
        "manx", "macedonian", "malagasy", "malay", "malayalam", "maltese", "m\u00e4ori", "marathi",
        "marshallese", "mongolian", "nauru", "navajo", "norwegian", "north ndebele", "nepali", "ndonga",
        "norwegian nynorsk", "norwegian", "nuosu", "south ndebele", "occitan", "ojibwe", "church slavic", "oromo",
        "oriya", "ossetian", "panjabi", "p\u00e4li", "persian", "polish", "pashto", "portuguese",
        "quechua", "romansh", "kirundi", "romanian", "russian", "sanskrit", "sardinian", "sindhi",
        "northern sami", "samoan", "sango", "serbian", "scottish gaelic", "shona", "sinhala", "slovak",
        "slovenian", "somali", "southern sotho", "spanish", "sundanese", "swahili", "swati", "swedish",
        "tamil", "telugu", "tajik", "thai", "tigrinya", "tibetan standard", "turkmen", "tagalog",
        "tswana", "tonga", "turkish", "tsonga", "tatar", "twi", "tahitian", "uighur",
        "ukrainian", "urdu", "uzbek", "venda", "vietnamese", "volap\u00e3\u00bck", "walloon", "welsh",
        "wolof", "western frisian", "xhosa", "yiddish", "yoruba", "zhuang, chuang",
    ];

    private static readonly string[] ListLangCode =
    [
        "ab", "aa", "af", "ak", "sq", "am", "ar", "an", "hy", "as", "av", "ae", "ay", "az",
        "bm", "ba", "eu", "be", "bn", "bh", "bi", "bs", "br", "bg", "my", "ca", "ch", "ce",
        "ny", "zh", "cv", "kw", "co", "cr", "hr", "cs", "da", "dv", "nl", "en", "eo", "et",
        "ee", "fo", "fj", "fi", "fr", "ff", "gl", "ka", "de", "el", "gn", "gu", "ht", "ha",
        "he", "hz", "hi", "ho", "hu", "ia", "id", "ie", "ga", "ig", "ik", "io", "is", "it",
        "iu", "ja", "jv", "kl", "kn", "kr", "ks", "kk", "km", "ki", "rw", "ky", "kv", "kg",
        "ko", "ku", "kj", "la", "lb", "lg", "li", "ln", "lo", "lt", "lu", "lv", "gv", "mk",
        "mg", "ms", "ml", "mt", "mi", "mr", "mh", "mn", "na", "nv", "nb", "nd", "ne", "ng",
        "nn", "no", "ii", "nr", "oc", "oj", "cu", "om", "or", "os", "pa", "pi", "fa", "pl",
        "ps", "pt", "qu", "rm", "rn", "ro", "ru", "sa", "sc", "sd", "se", "sm", "sg", "sr",
        "gd", "sn", "si", "sk", "sl", "so", "st", "es", "su", "sw", "ss", "sv", "ta", "te",
        "tg", "th", "ti", "bo", "tk", "tl", "tn", "to", "tr", "ts", "tt", "tw", "ty", "ug",
        "uk", "ur", "uz", "ve", "vi", "vo", "wa", "cy", "wo", "fy", "xh", "yi", "yo", "za",
    ];

    /// <summary>
    /// The country of the first language whose name contains <paramref name="lang"/> (lower-cased), through the
    /// language's code; "en" when no name contains it, "us" when the code has no country.
    /// </summary>
    public static string GetCountryCodeByLang(string? lang)
    {
        var wanted = (lang ?? "").ToLower(CultureInfo.CurrentCulture);
        var index = Array.FindIndex(ListLang, name => name.Contains(wanted, StringComparison.Ordinal));
        var languageCode = index < 0 ? "en" : ListLangCode[index];
        for (var i = 0; i + 1 < ListCountryCode.Length; i += 2)
        {
            if (ListCountryCode[i] == languageCode)
            {
                return ListCountryCode[i + 1];
            }
        }

        return "us";
    }

    /// <summary><see cref="GetCountryCodeByLang"/> of the system's language, by its English name.</summary>
    public static string GetCountryCodeByDeviceLang() => GetCountryCodeByLang(DeviceLanguageName(SystemLocale()));

    /// <summary>
    /// The English name of a locale's language ("de_DE.UTF-8" gives "german"); "english" for none or an unknown one.
    /// </summary>
    /// <remarks>The game runs with invariant globalization, so the locale is read from the environment, not from a culture.</remarks>
    internal static string DeviceLanguageName(string? locale)
    {
        var code = new string((locale ?? "").TakeWhile(char.IsAsciiLetter).ToArray()).ToLowerInvariant();
        var index = code.Length == 2 ? Array.IndexOf(ListLangCode, code) : -1;
        return index < 0 ? "english" : ListLang[index];
    }

    // POSIX order: LC_ALL overrides LC_MESSAGES, which overrides LANG.
    private static string? SystemLocale() =>
        new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
}
