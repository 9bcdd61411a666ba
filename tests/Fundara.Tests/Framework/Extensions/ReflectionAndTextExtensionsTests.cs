/*
 * Checks the helpers for derived types, field copying, blank text and colour markup. BaseRecord
 * and DerivedRecord serve both the type search and the field copy, so adding a subclass or a field
 * to them changes what the tests expect.
 */
using Engine.Mathematics;
using Fundara.Framework.Extensions;

namespace Fundara.Tests.Framework.Extensions;

public class BaseRecord
{
    /// <summary>
    /// Reflection on DerivedRecord doesn't return this private field, so a full copy has to visit
    /// the base type as well.
    /// </summary>
    private List<int> history = [];

    protected int level;

    public List<int> History => history;

    public int Level => level;

    public void Set(int value)
    {
        history = [value];
        level = value;
    }
}

public sealed class DerivedRecord : BaseRecord
{
    public string Name = "";
}

/// <summary>
/// Must stay without implementers, as AbstractBase must stay without subclasses: the theory below
/// expects empty results for both.
/// </summary>
public interface IUnimplemented;

public abstract class AbstractBase;

public sealed class ReflectionAndTextExtensionsTests
{
    [Fact]
    public void DerivedTypesOfAConcreteBaseYieldTheBaseFirstAndAreNotSingle()
    {
        Assert.Equal([typeof(BaseRecord), typeof(DerivedRecord)], typeof(BaseRecord).GetDerivedTypes());
        var error = Assert.Throws<InvalidOperationException>(() => typeof(BaseRecord).GetSingleDerivedType());
        Assert.Equal("Multiple derived types found for BaseRecord", error.Message);
        // A concrete class without subclasses counts as its own single derived type.
        Assert.Equal(typeof(DerivedRecord), typeof(DerivedRecord).GetSingleDerivedType());
    }

    [Theory]
    [InlineData(typeof(IUnimplemented), "No derived type found for IUnimplemented")]
    [InlineData(typeof(AbstractBase), "No derived type found for AbstractBase")]
    public void AbstractBasesWithoutImplementationsYieldNothing(Type baseType, string message)
    {
        Assert.Empty(baseType.GetDerivedTypes());
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => baseType.GetSingleDerivedType()).Message);
    }

    [Fact]
    public void CopyToCopiesInheritedPrivateFieldsShallowly()
    {
        var from = new DerivedRecord { Name = "loaded" };
        from.Set(4);
        var to = new DerivedRecord();

        from.CopyTo(to);

        Assert.Equal(("loaded", 4), (to.Name, to.Level));
        // The same list object is on both sides: the copy takes the reference and not the
        // elements.
        Assert.Same(from.History, to.History);
    }

    [Fact]
    public void GetAllFieldsListsTheBaseFirstAndInheritedNonPrivateFieldsTwice()
    {
        var names = typeof(DerivedRecord).GetAllFields().Select(f => f.Name).ToList();

        // The base gives "history" and "level"; the derived type then gives "Name" and again the
        // inherited protected "level".
        Assert.Equal(["history", "level", "Name", "level"], names);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    public void IsNullOrEmptyTreatsBlanksAsText(string? text, bool expected) => Assert.Equal(expected, text.IsNullOrEmpty());

    /// <summary>
    /// Each channel is multiplied by 255, cut to an integer and kept to its low byte. 0.5 gives
    /// 127.5, so 127 or 7F; 0.999 gives 254.7, so FE; 1.5 gives 382, and 382 - 256 = 126 or 7E.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, "00FF00FF")]
    [InlineData(0f, 1f, 1f, 1f, "00FFFFFF")]
    [InlineData(0.5f, 0f, 0f, 1f, "7F0000FF")]
    [InlineData(0.999f, 0f, 0f, 1f, "FE0000FF")]
    [InlineData(1.5f, 0f, 0f, 1f, "7E0000FF")]
    public void ToHexTruncatesAndWrapsEachChannel(float r, float g, float b, float a, string hex) =>
        Assert.Equal(hex, ColorExtensions.ToHex(new Color(r, g, b, a)));

    [Fact]
    public void WithColorWrapsTheTextInColourMarkup()
    {
        Assert.Equal("<color=#00FF00FF>Saved all data</color>", "Saved all data".WithColor(Color.Green));
        // Null text counts as empty, so the tags are still written with nothing between them.
        Assert.Equal("<color=#00FFFFFF></color>", ((string?)null).WithColor(new Color(0, 1, 1)));
    }
}
