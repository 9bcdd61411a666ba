namespace Fundara.Data.Blueprint.Converters;

/// <summary>A member name as declared (letter case matters), a number, or names joined by "," for flags.</summary>
public sealed class EnumConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string text, Type memberType)
    {
        var enumType = Nullable.GetUnderlyingType(memberType) ?? memberType;
        return Enum.TryParse(enumType, text, ignoreCase: false, out var value) ? value : base.ConvertFromString(text, memberType);
    }
}
