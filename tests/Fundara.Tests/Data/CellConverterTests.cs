/*
 * Pins how the text of one table cell turns into a typed member value, and how converters are
 * looked up, kept and replaced. Most tests follow one path: a TypeConverterCache gives the
 * converter for a member type, and ConvertFromString then returns the value or throws. The two
 * data tables drive that path through the shared cache of CsvHelper. Tests that register
 * converters mostly use a fresh cache, so their registrations stay local. The set-table test
 * instead registers on CsvHelper itself, because reading a whole table goes through it.
 */
using System.Collections;
using System.Numerics;
using Fundara.Data.Blueprint;
using Fundara.Data.Blueprint.Converters;

namespace Fundara.Tests.Data;

public sealed class CellConverterTests
{
    /// <summary>
    /// Each row holds the member type, the cell text and the expected value. A null for a plain
    /// value type such as DateTime means the converter returns null instead of throwing: a date
    /// without a time, or one in the year 1700, gives null. Float and decimal accept a thousands
    /// comma, so "4,200.5" gives 4200.5, and a tuple ignores surplus parts, so "coin:4:ignored"
    /// gives ("coin", 4).
    /// </summary>
    public static TheoryData<Type, string, object?> Conversions => new()
    {
        { typeof(int), " 42 ", 42 },
        { typeof(int), "-7", -7 },
        { typeof(long), "9000000000", 9_000_000_000L },
        { typeof(byte), "255", (byte)255 },
        { typeof(float), "4,200.5", 4200.5f },
        { typeof(float), "1.5", 1.5f },
        { typeof(double), "1e3", 1000d },
        { typeof(decimal), "1,000.25", 1000.25m },
        { typeof(bool), "TRUE", true },
        { typeof(bool), " false ", false },
        { typeof(bool), "1", true },
        { typeof(bool), "0", false },
        { typeof(char), " a ", 'a' },
        { typeof(string), "", "" },
        { typeof(string), " kept as is ", " kept as is " },
        { typeof(int?), "", null },
        { typeof(int?), "7", 7 },
        { typeof(Kind), "Fancy", Kind.Fancy },
        { typeof(Kind), "1", Kind.Fancy },
        { typeof(Kind?), "Fancy", Kind.Fancy },
        { typeof(Unlock), "Ads,Gift", Unlock.Ads | Unlock.Gift },
        { typeof(DateTime), "2024-05-01T10:20:30.1234567Z", new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc).AddTicks(1234567) },
        { typeof(DateTime), "2024-05-01", null },
        { typeof(DateTime), "1700-01-01T00:00:00.0000000Z", null },
        { typeof(DateTime), "", null },
        { typeof(TimeSpan), "1.02:03:04", new TimeSpan(1, 2, 3, 4) },
        { typeof(TimeSpan), "09:30", new TimeSpan(9, 30, 0) },
        { typeof(Vector2), "1.5|2", new Vector2(1.5f, 2f) },
        { typeof(Vector2), "", null },
        { typeof(Vector3), "1|2|3", new Vector3(1, 2, 3) },
        { typeof(Vector2?), "3|4", new Vector2(3, 4) },
        { typeof((string, int)), "coin:4:ignored", ("coin", 4) },
        { typeof((int, int, int)), "1:2:3", (1, 2, 3) },
        { typeof(Uri), "https://example.org/a", new Uri("https://example.org/a") },
        { typeof(Guid), "0f8fad5bd9cb469fa16570867728950e", Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e") },
        { typeof(int[]), "", null },
    };

    /// <summary>
    /// Each row holds the member type, the cell text, the exception type and a piece of its
    /// message. Too few parts end in IndexOutOfRangeException: in "a:1,b" the entry "b" has no part
    /// after a colon. A repeated key, as in "a:1,a:2", ends in ArgumentException. An int refuses
    /// the thousands comma that a float accepts.
    /// </summary>
    public static TheoryData<Type, string, Type, string> Rejections => new()
    {
        { typeof(int), "4,200", typeof(TypeConverterException), "    MemberType: System.Int32" },
        { typeof(int), "", typeof(TypeConverterException), "The conversion cannot be performed." },
        { typeof(bool), "yes", typeof(TypeConverterException), "The conversion cannot be performed." + Environment.NewLine + "    Text: 'yes'" },
        { typeof(Kind), "fancy", typeof(TypeConverterException), "MemberType: Fundara.Tests.Data.Kind" },
        { typeof(List<int>), "1,,3", typeof(TypeConverterException), "Text: ''" },
        { typeof(Dictionary<string, int>), "a:1,b", typeof(IndexOutOfRangeException), "" },
        { typeof(Dictionary<string, int>), "a:1,a:2", typeof(ArgumentException), "" },
        { typeof(Vector2), "1.5", typeof(IndexOutOfRangeException), "" },
        { typeof(Vector2), "1.5|x", typeof(TypeConverterException), "MemberType: System.Single" },
        { typeof((string, int)), "coin", typeof(IndexOutOfRangeException), "" },
        { typeof(TimeSpan), "", typeof(FormatException), "" },
        { typeof(HashSet<int>), "1,2", typeof(TypeConverterException), "Converting IEnumerable types is not supported for a single field." },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void CellTextBecomesTheMemberValue(Type memberType, string text, object? expected)
    {
        // The member type is passed twice because one converter may serve several types, as a
        // converter registered for Enum does.
        var value = CsvHelper.TypeConverterCache.GetConverter(memberType).ConvertFromString(text, memberType);

        // Boxing drops the nullable wrapper, so the int? row for "7" compares as a plain int 7.
        Assert.Equal(expected, value);
    }

    [Theory]
    [MemberData(nameof(Rejections))]
    public void RejectedCellFailsWithItsReason(Type memberType, string text, Type errorType, string messagePart)
    {
        // The lookup stays outside the asserted lambda, so the failure has to come from the
        // conversion. Even HashSet<int> gets a converter here and is refused only when that
        // converter is used.
        var converter = CsvHelper.TypeConverterCache.GetConverter(memberType);

        var error = Assert.ThrowsAny<Exception>(() => converter.ConvertFromString(text, memberType));

        // ThrowsAny lets every exception through, so this check is what ties the row to its type;
        // a subclass also passes.
        Assert.IsAssignableFrom(errorType, error);
        // The message names the part that failed, not always the whole member: "1.5|x" for a
        // Vector2 reports System.Single, the type of the bad component.
        Assert.Contains(messagePart, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Items keep their position even when nothing stands between two commas, so "a,,b" gives three
    /// items. Interface members must receive a concrete list that fits them.
    /// </summary>
    [Theory]
    [InlineData(typeof(List<string>), "", new string[0])]
    [InlineData(typeof(List<string>), "a,,b", new[] { "a", "", "b" })]
    [InlineData(typeof(IEnumerable<string>), "x,y", new[] { "x", "y" })]
    [InlineData(typeof(IList<string>), "x", new[] { "x" })]
    [InlineData(typeof(string[]), "p,q", new[] { "p", "q" })]
    public void ListCellsSplitOnCommaWithoutTrimming(Type memberType, string text, string[] expected)
    {
        var value = CsvHelper.TypeConverterCache.GetConverter(memberType).ConvertFromString(text, memberType);

        Assert.True(memberType.IsInstanceOfType(value));
        // The value is known only as an object, so it is walked as a plain IEnumerable; the
        // comparison covers item order and count.
        Assert.Equal(expected, ((IEnumerable)value!).Cast<string>());
    }

    /// <summary>
    /// With HexInclude0x the prefix is optional on reading: "0A0B" and "0x0A0B" give the same two
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData("0A0B", ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexInclude0x)]
    [InlineData("0x0A0B", ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexInclude0x)]
    [InlineData("0A-0B", ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexDashes)]
    [InlineData("Cgs=", ByteArrayConverterOptions.Base64)]
    public void ByteArrayCellsReadHexOrBase64(string text, ByteArrayConverterOptions options)
    {
        // The converter is built directly because its options are a constructor argument.
        Assert.Equal(new byte[] { 0x0A, 0x0B }, new ByteArrayConverter(options).ConvertFromString(text, typeof(byte[])));
    }

    [Fact]
    public void ConverterConstructorsRejectContradictorySettings()
    {
        var bytes = Assert.Throws<ArgumentException>(() => new ByteArrayConverter(ByteArrayConverterOptions.Base64 | ByteArrayConverterOptions.HexDashes));
        var nullable = Assert.Throws<ArgumentException>(() => new NullableConverter(typeof(int), new TypeConverterCache()));

        // The end of the message is the flags value written as text, so renaming these enum
        // members changes it. The double space is part of the expected text.
        Assert.Equal(
            "ByteArrayConverter must be configured exclusively with HexDecimal options, or exclusively with Base64 options.  Was Base64, HexDashes",
            bytes.Message);
        Assert.Equal("type is not a nullable type.", nullable.Message);
        // The null! only quiets the compiler; a real null reaches the method, and the test also
        // fixes the name of the parameter reported.
        Assert.Throws<ArgumentNullException>("type", () => new TypeConverterCache().GetConverter(null!));
        Assert.Throws<ArgumentNullException>("typeConverter", () => new TypeConverterCache().AddConverter(typeof(int), null!));
    }

    [Fact]
    public void ConvertersForContainerTypesAreMadeOnceAndReused()
    {
        var cache = new TypeConverterCache();

        // Later lookups share the same converter object, so state kept inside a converter would
        // carry over from one cell to the next.
        Assert.Same(cache.GetConverter(typeof(List<int>)), cache.GetConverter(typeof(List<int>)));
        Assert.Same(cache.GetConverter(typeof(Kind)), cache.GetConverter(typeof(Kind)));
    }

    [Fact]
    public void RegisteringForTheEnumBaseServesEveryEnumWithoutItsOwnConverter()
    {
        var cache = new TypeConverterCache();
        var shouting = new FixedConverter("enum");

        // Neither enum has been looked up in this cache yet, so the Enum registration is there
        // before a converter is made for them.
        cache.AddConverter(typeof(Enum), shouting);

        Assert.Same(shouting, cache.GetConverter(typeof(Kind)));
        Assert.Same(shouting, cache.GetConverter(typeof(Unlock)));
        // The registration must not spread beyond enums.
        Assert.IsNotType<FixedConverter>(cache.GetConverter(typeof(int)));
    }

    [Fact]
    public void RegisteringForAClosedListTypeReplacesOnlyThatType()
    {
        var cache = new TypeConverterCache();

        cache.AddConverter(typeof(List<string>), new ListGenericConverter(';'));

        // With ';' as separator "a,b;c" gives "a,b" and "c"; the comma rule would have cut it into
        // "a" and "b;c".
        Assert.Equal(["a,b", "c"], (List<string>)cache.GetConverter(typeof(List<string>)).ConvertFromString("a,b;c", typeof(List<string>))!);
        Assert.Equal([1, 2], (List<int>)cache.GetConverter(typeof(List<int>)).ConvertFromString("1,2", typeof(List<int>))!);
    }

    [Fact]
    public void RegisteringForAnOpenGenericServesClosedTypesNoRuleClaims()
    {
        var cache = new TypeConverterCache();
        var sets = new FixedConverter("set");

        cache.AddConverter(typeof(HashSet<>), sets);

        Assert.Same(sets, cache.GetConverter(typeof(HashSet<int>)));
        // List<int> is also a closed generic, yet it still goes to the list rule, so registering
        // an open generic leaves other generics alone.
        Assert.IsType<ListGenericConverter>(cache.GetConverter(typeof(List<int>)));
    }

    [Fact]
    public async Task SetConverterRegisteredBeforeReadingChangesOnlySetCells()
    {
        // This registration lives in the static CsvHelper and outlasts the test. It is bound to
        // HashSet<string>, so the rejection row for HashSet<int> is unaffected.
        CsvHelper.RegisterTypeConverter(typeof(HashSet<string>), new SemicolonSetConverter());
        var table = new SetBlueprint();

        // The Names cell is quoted because it holds a comma. It splits on that comma and keeps its
        // semicolon, while Tags splits on semicolons.
        await table.DeserializeFromCsv("Id,Tags,Names\nq1,Chest;Daily;Chest,\"a;b,c\"\nq2,,x\n");

        // "Chest" stands twice in the cell and once in the set.
        Assert.Equal(new HashSet<string> { "Chest", "Daily" }, table["q1"].Tags);
        Assert.Equal(["a;b", "c"], table["q1"].Names);
        // Splitting a text with no content yields one empty item, so the set for q2 has one entry,
        // not none.
        Assert.Equal(new HashSet<string> { "" }, table["q2"].Tags);
    }

    [Fact]
    public void JsonCellReadsTheGamesOwnTypeNames()
    {
        // Bonus is declared as an interface, so the JSON has to name the concrete type and its
        // assembly.
        const string Cell = "{\"Bonus\":{\"$type\":\"Fundara.Tests.Data.CoinBonus, Fundara.Tests\",\"Amount\":3}}";

        var holder = (BonusHolder)new DefaultTypeConverter().ConvertFromString(Cell, typeof(BonusHolder))!;

        Assert.Equal(3, Assert.IsType<CoinBonus>(holder.Bonus).Amount);
    }

    /// <summary>
    /// The rows place the foreign type at the top level, inside a member, as a generic argument of
    /// a core list, and without an assembly name. All of them must be refused.
    /// </summary>
    [Theory]
    [InlineData(typeof(object), "{\"$type\":\"System.IO.FileInfo, System.Private.CoreLib\",\"OriginalPath\":\"/tmp/x\"}")]
    [InlineData(typeof(object), "{\"$type\":\"System.Diagnostics.Process, System.Diagnostics.Process\"}")]
    [InlineData(typeof(BonusHolder), "{\"Bonus\":{\"$type\":\"System.Uri, System.Private.Uri\"}}")]
    [InlineData(typeof(object), "{\"$type\":\"System.Collections.Generic.List`1[[System.IO.FileInfo, System.Private.CoreLib]], System.Private.CoreLib\",\"$values\":[]}")]
    [InlineData(typeof(object), "{\"$type\":\"System.Object\"}")]
    public void JsonCellNamingAForeignTypeFailsClearly(Type memberType, string cell)
    {
        var error = Assert.Throws<TypeConverterException>(() => new DefaultTypeConverter().ConvertFromString(cell, memberType));

        Assert.StartsWith("The conversion cannot be performed.", error.Message);
        // The outer message opens with the general conversion sentence, so the reason is looked
        // for in the full text of the error.
        Assert.Contains("is not one of the game's own types", CsvHelper.FullText(error), StringComparison.Ordinal);
    }

    /// <summary>
    /// Ignores the cell text, so it serves as a marker: tests recognise the instance the cache
    /// hands back.
    /// </summary>
    private sealed class FixedConverter(string value) : ITypeConverter
    {
        public object? ConvertFromString(string text, Type memberType) => value;
    }

    private sealed class SemicolonSetConverter : ITypeConverter
    {
        public object? ConvertFromString(string text, Type memberType) => new HashSet<string>(text.Split(';'));
    }
}
