using System.Globalization;
using System.Numerics;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>Numbers in the invariant culture with the number style of the type; other texts go to the JSON fallback.</summary>
public abstract class NumberConverter<T> : DefaultTypeConverter
    where T : INumberBase<T>
{
    private readonly NumberStyles styles;

    protected NumberConverter(NumberStyles styles)
    {
        this.styles = styles;
    }

    public override object? ConvertFromString(string text, Type memberType) =>
        T.TryParse(text, styles, CultureInfo.InvariantCulture, out var value) ? value : base.ConvertFromString(text, memberType);
}
