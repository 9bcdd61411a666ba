using System.Globalization;
using System.Text;

namespace Fundara.Framework.Utilities;

public static class StringExtension
{
    /// <summary>
    /// Snake case for analytics names: "_" before every upper-case letter and before the first digit of a run of
    /// digits (never at the first character), then lower case. LevelStart gives level_start, level10 gives level_10.
    /// </summary>
    public static string ToSnakeCase(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var builder = new StringBuilder(str.Length + 8);
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(str[i - 1]))))
            {
                builder.Append('_');
            }

            builder.Append(c);
        }

        return builder.ToString().ToLower(CultureInfo.CurrentCulture);
    }
}
