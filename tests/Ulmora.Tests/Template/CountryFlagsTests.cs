/*
 * Tests CountryFlags both on the shipped catalogue and on small catalogues made from a few names.
 * ShippedFlags supplies both: Instantiate gives the real one, Make one built from the given keys.
 * The tests cover the lookup and its fallback to the US flag, the filling of the catalogue, the
 * PNG files behind the keys, and the weighting of random picks.
 */
using System.Buffers.Binary;
using Engine.Hosting;
using Engine.Mathematics;
using Fundara.Tests;
using Ulmora.Template.Flags;

namespace Ulmora.Tests.Template;

[Collection(ConsoleCollection.Name)]
public sealed class CountryFlagsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ShippedFlags shipped = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ShippedCatalogueHasEveryPreferredCountryAndUsAsDefault()
    {
        var flags = shipped.Instantiate();

        Assert.True(flags.CountryCodes.Count >= 60, $"only {flags.CountryCodes.Count} flags");
        Assert.Equal("us", flags.CountryCodes[0]);
        Assert.Equal("flag_us", flags.DefaultFlag);
        // A missing code would come back as the US flag, so comparing the keys also proves that no
        // preferred country fell back.
        Assert.All(CountryFlags.ListPreferCountry, code => Assert.Equal("flag_" + code, flags.GetFlag(code)));
        Assert.Equal(flags.CountryCodes.Count, flags.CountryCodes.Distinct().Count());
    }

    [Fact]
    public void EveryShippedFlagIsALandscapePngUnderItsKey()
    {
        var flags = shipped.Instantiate();

        Assert.All(flags.CountryCodes, code =>
        {
            Assert.Matches("^[a-z]{2}$", code);
            Assert.True(shipped.Assets.Catalog.TryGet(flags.GetFlag(code), out var entry), $"no asset for {code}");
            var bytes = File.ReadAllBytes(entry.FilePath);
            // These are the first four bytes of the PNG signature. The header chunk then puts the
            // width at offset 16 and the height at 20, both big-endian, after 8 bytes of
            // signature, 4 of length and 4 of type.
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], bytes[..4]);
            Assert.Equal(96, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4)));
            Assert.Equal(72, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4)));
        });
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("zz")]
    [InlineData("US")]
    public void UnknownEmptyOrMiscasedCodeGivesTheUsFlag(string? code)
    {
        // The US flag is second here, so the fallback has to find it by its code and not by taking
        // the first entry.
        var flags = ShippedFlags.Make("flag_jp", "flag_us", "flag_fr");

        Assert.Equal("flag_us", flags.GetFlag(code));
        Assert.Equal("flag_fr", flags.GetFlag("fr"));
    }

    [Fact]
    public void SecondFillChangesNothing()
    {
        var flags = ShippedFlags.Make("flag_us", "flag_fr");
        // The catalogue is already filled: neither new sprites nor another InitialResources may
        // bring in "de".
        flags.SetFlagSprites(["flag_de"]);

        flags.InitialResources();

        Assert.Equal(["us", "fr"], flags.CountryCodes);
    }

    [Fact]
    public void RepeatedCodeKeepsTheFirstFlagAndMissingUsFallsBackToTheFirstFlagWithAnError()
    {
        using var console = new ConsoleCapture();

        // "flag_fr" and "fr" both give the code "fr", as the prefix is optional. The first one
        // wins and the repeat is only logged.
        var flags = ShippedFlags.Make("flag_fr", "fr", "flag_de");

        Assert.Equal(["fr", "de"], flags.CountryCodes);
        Assert.Equal("flag_fr", flags.GetFlag("fr"));
        // Without a US flag the first entry becomes the default, here France.
        Assert.Equal("flag_fr", flags.GetFlag("us"));
        Assert.Contains(console.Entries, e => e.Message.Contains("repeats the country code 'fr'", StringComparison.Ordinal));
        Assert.Contains(console.Entries, e => e.Message.Contains("has no 'us' flag", StringComparison.Ordinal));
    }

    [Fact]
    public void RandomCodeOfAnEmptyCatalogueFailsClearlyAndGetFlagStillAnswers()
    {
        var flags = ShippedFlags.Make();

        // With no flags there is no default either: the lookup answers null, while a random pick
        // throws.
        Assert.Null(flags.GetFlag("us"));
        var error = Assert.Throws<InvalidOperationException>(flags.RandomCountryCode);
        Assert.Contains("empty", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RandomCodesCoverTheCatalogueAndPreferredPicksAreAboutEightyFivePercent()
    {
        var flags = shipped.Instantiate();
        // A fixed seed makes the draws below the same in every run.
        flags.Random = new RandomSource(7);

        // 5000 draws are plenty to meet every code: with 60 codes each would come up about 83
        // times.
        var drawn = Enumerable.Range(0, 5000).Select(_ => flags.RandomCountryCode()).ToHashSet();
        var preferred = Enumerable.Range(0, 10000).Count(_ =>
        {
            flags.GetRandomFlag(out var code);
            return CountryFlags.ListPreferCountry.Contains(code);
        });

        Assert.Equal(flags.CountryCodes.ToHashSet(), drawn);

        // 85 % from the preferred list plus their share of the uniform 15 %.
        var expected = 10000 * (0.85 + (0.15 * 12 / flags.CountryCodes.Count));
        // With 60 codes the share is 0.85 + 0.15 * 12 / 60 = 0.88, so 8800 hits are expected and
        // 8500 to 9100 accepted. The margin is wide beside the usual scatter of about 33.
        Assert.InRange(preferred, expected - 300, expected + 300);
    }
}
