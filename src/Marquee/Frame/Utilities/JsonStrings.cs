using System.Globalization;
using System.Text;

namespace Marquee.Frame.Utilities;

/// <summary>
/// JSON string literals for every string .NET can hold. The standard readers and writers refuse a lone
/// surrogate; here it is written as its \u escape and read back as that very character, so stored texts
/// always come back as they were given.
/// </summary>
public static class JsonStrings
{
    /// <summary>Appends <paramref name="value"/> quoted, with the escapes JSON requires and nothing more.</summary>
    public static void AppendQuoted(StringBuilder sb, string value)
    {
        sb.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20 || IsLoneSurrogate(value, i)) AppendEscape(sb, c);
                    else if (char.IsHighSurrogate(c))
                    {
                        sb.Append(c).Append(value[i + 1]);
                        i++;
                    }
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    public static string Quote(string value)
    {
        var sb = new StringBuilder(value.Length + 2);
        AppendQuoted(sb, value);
        return sb.ToString();
    }

    /// <summary>
    /// The text of a JSON string literal given with its quotes, as a JSON reader hands over the raw token.
    /// Every \u escape becomes its UTF-16 unit, paired or not.
    /// </summary>
    public static string Unquote(string literal)
    {
        if (literal.Length < 2 || literal[0] != '"' || literal[^1] != '"') throw new FormatException("not a JSON string");
        var sb = new StringBuilder(literal.Length);
        for (int i = 1; i < literal.Length - 1; i++)
        {
            char c = literal[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (++i >= literal.Length - 1) throw new FormatException("escape at the end of a string");
            switch (literal[i])
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (i + 4 >= literal.Length - 1 || !ushort.TryParse(literal.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort unit))
                        throw new FormatException("bad \\u escape");
                    sb.Append((char)unit);
                    i += 4;
                    break;
                default: throw new FormatException("unknown escape");
            }
        }
        return sb.ToString();
    }

    static bool IsLoneSurrogate(string s, int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c)) return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        return char.IsLowSurrogate(c);
    }

    static void AppendEscape(StringBuilder sb, char c) =>
        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
}
