namespace Fundara.Data.Blueprint.Converters;

/// <summary>One character; a longer text is trimmed first, so " a " gives 'a'.</summary>
public sealed class CharConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string text, Type memberType)
    {
        var candidate = text.Length > 1 ? text.Trim() : text;
        return candidate.Length == 1 ? candidate[0] : base.ConvertFromString(candidate, memberType);
    }
}
