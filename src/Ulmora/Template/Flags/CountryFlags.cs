using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.Utilities;

namespace Ulmora.Template.Flags;

/// <summary>
/// The catalogue of flag sprites by lower-case two-letter country code. A flag sprite is the asset key of its
/// texture ("flag_us"); the code is the key without the "flag_" prefix. The catalogue is filled when the object is
/// created, from the sprite keys the template lists.
/// </summary>
[TemplateComponent]
public sealed class CountryFlags : Behaviour
{
    /// <summary>Start of every flag sprite's asset key; the rest of the key is the country code.</summary>
    public const string FlagKeyPrefix = "flag_";

    /// <summary>Percentage of <see cref="GetRandomFlag(out string)"/> picks taken from <see cref="ListPreferCountry"/>.</summary>
    public const int RatePreferCountry = 85;

    private const string DefaultCountryCode = "us";

    // Height over width of every flag picture.
    private const float FlagAspect = 0.75f;

    /// <summary>The countries most rivals come from, in order.</summary>
    public static readonly IReadOnlyList<string> ListPreferCountry = ["us", "kr", "vn", "jp", "in", "sa", "es", "pt", "tr", "pl", "th", "ru"];

    private readonly List<string> listCountryCode = [];
    private readonly Dictionary<string, string> dictFlags = new(StringComparer.Ordinal);

    [Stored]
    private List<string> listFlagSpite = [];

    private string? spFlagDefault;

    /// <summary>The codes of the catalogue, in sprite order.</summary>
    public IReadOnlyList<string> CountryCodes => listCountryCode;

    /// <summary>The flag of "us" (the first flag when the catalogue has no "us"; null for an empty catalogue).</summary>
    public string? DefaultFlag => spFlagDefault;

    /// <summary>The draws of the random picks; the engine's shared source unless a test hands in its own.</summary>
    internal RandomSource Random { get; set; } = RandomSource.Shared;

    /// <summary>Fills the catalogue from the listed sprites; a second call changes nothing.</summary>
    public void InitialResources()
    {
        if (listCountryCode.Count > 0)
        {
            return;
        }

        foreach (var sprite in listFlagSpite)
        {
            if (string.IsNullOrEmpty(sprite))
            {
                continue;
            }

            var code = CodeOf(sprite);
            if (!dictFlags.TryAdd(code, sprite))
            {
                // A second sprite for one code would make the pick depend on list order; keep the first.
                ConsoleLog.Warning($"The flag '{sprite}' repeats the country code '{code}'; the first flag of '{code}' is kept.", this);
                continue;
            }

            listCountryCode.Add(code);
        }

        if (dictFlags.TryGetValue(DefaultCountryCode, out var usFlag))
        {
            spFlagDefault = usFlag;
        }
        else if (listCountryCode.Count > 0)
        {
            spFlagDefault = dictFlags[listCountryCode[0]];
            ConsoleLog.Error($"The flag catalogue has no '{DefaultCountryCode}' flag; '{spFlagDefault}' stands in as the default flag.", this);
        }
    }

    /// <summary>The flag of the code (matched exactly); the default flag for an empty, absent or unknown code.</summary>
    public string? GetFlag(string? countryCode) =>
        !string.IsNullOrEmpty(countryCode) && dictFlags.TryGetValue(countryCode, out var flag) ? flag : spFlagDefault;

    /// <summary>The flag of the country of the system's language.</summary>
    public string? GetLocalDeviceFlagByDeviceLang() => GetFlag(RegionHelper.GetCountryCodeByDeviceLang());

    /// <summary>A code of the catalogue, each equally likely.</summary>
    /// <exception cref="InvalidOperationException">The catalogue is empty.</exception>
    public string RandomCountryCode() => RandomCountryCode(Random);

    /// <summary>A code of the catalogue, each equally likely, drawn from <paramref name="random"/>.</summary>
    /// <exception cref="InvalidOperationException">The catalogue is empty.</exception>
    public string RandomCountryCode(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (listCountryCode.Count == 0)
        {
            throw new InvalidOperationException("The flag catalogue is empty, so no country can be drawn.");
        }

        return listCountryCode[random.Range(0, listCountryCode.Count)];
    }

    /// <summary>The flag of <see cref="RandomCountryCode"/>.</summary>
    public string? GetRandomFlag() => GetFlag(RandomCountryCode());

    /// <summary>
    /// A flag drawn mostly (<see cref="RatePreferCountry"/> in 100) from the preferred countries, else from the whole
    /// catalogue; <paramref name="countryCode"/> is the drawn code even when it has no flag of its own.
    /// </summary>
    public string? GetRandomFlag(out string countryCode)
    {
        countryCode = Random.Range(0, 100) >= RatePreferCountry
            ? RandomCountryCode()
            : ListPreferCountry[Random.Range(0, ListPreferCountry.Count)];
        return GetFlag(countryCode);
    }

    /// <summary>Shows <paramref name="sprite"/> on <paramref name="image"/> at the flags' 4:3 shape: the height follows the width.</summary>
    public static void ApplyFlagToImage(Image image, TextureHandle sprite)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Texture = sprite;
        var rect = image.RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, rect.Rect.Width * FlagAspect);
    }

    internal void SetFlagSprites(IEnumerable<string> sprites) => listFlagSpite = [.. sprites];

    protected override void Awake() => InitialResources();

    private static string CodeOf(string sprite) =>
        sprite.StartsWith(FlagKeyPrefix, StringComparison.Ordinal) ? sprite[FlagKeyPrefix.Length..] : sprite;
}
