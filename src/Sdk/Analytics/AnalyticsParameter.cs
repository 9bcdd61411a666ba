/*
 * Holds a name and one value in one of three typed fields, with Type telling which field counts.
 * The Of overloads choose the type at compile time and store the value directly, while the public
 * constructor converts an object to the type asked for. Readers such as the JSON sink switch on
 * Type before reading, because the properties of the other types give only 0 or an empty string.
 */
namespace Sdk.Analytics;

/// <summary>One typed parameter of an analytics event. Numbers are kept unboxed: a parameter costs no garbage.</summary>
public readonly record struct AnalyticsParameter
{
    private readonly long integer;
    private readonly double number;
    private readonly string? text;

    public AnalyticsParameter(string name, AnalyticsParameterType type, object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Name = name;
        Type = type;
        // The invariant culture keeps results independent of the machine's settings. Text that is
        // no number, or a value out of range for a long, throws here.
        switch (type)
        {
            case AnalyticsParameterType.Integer:
                // Fractions round to the nearest whole number, halves to the even one: 2.5 becomes
                // 2 and 3.5 becomes 4.
                integer = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
                break;
            case AnalyticsParameterType.Double:
                number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
                break;
            default:
                text = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
                break;
        }
    }

    private AnalyticsParameter(string name, long integer)
    {
        Name = name;
        Type = AnalyticsParameterType.Integer;
        this.integer = integer;
    }

    private AnalyticsParameter(string name, double number)
    {
        Name = name;
        Type = AnalyticsParameterType.Double;
        this.number = number;
    }

    private AnalyticsParameter(string name, string text)
    {
        Name = name;
        Type = AnalyticsParameterType.String;
        this.text = text;
    }

    public string Name { get; }

    public AnalyticsParameterType Type { get; }

    /// <summary>The value as an object (a long, a double or a string); boxes the numbers.</summary>
    public object Value => Type switch
    {
        AnalyticsParameterType.Integer => integer,
        AnalyticsParameterType.Double => number,
        _ => text ?? string.Empty,
    };

    public long IntegerValue => integer;

    public double DoubleValue => number;

    /// <summary>
    /// The field is null for numbers and in a default struct, which no constructor has filled.
    /// </summary>
    public string StringValue => text ?? string.Empty;

    public static AnalyticsParameter Of(string name, long value) => new(name, value);

    public static AnalyticsParameter Of(string name, double value) => new(name, value);

    public static AnalyticsParameter Of(string name, string value) => new(name, value);
}
