using System.Text;

namespace Halvora.TestSupport;

/// <summary>
/// Makes damaged copies of a good text, the way files get damaged or tampered with: bytes changed,
/// pieces cut, repeated (keys given twice) or swapped, the end lost, and tokens that readers trip over
/// (escaped surrogate halves, numbers out of range, markup) put in. Seeded, so a failing case can be
/// run again from its number.
/// </summary>
internal sealed class TextMutator(int seed)
{
    private static readonly string[] Tokens =
    [
        "\\ud800", "\\udc00", "\\ud83d", "\"\\ud800\"", "\\u0000", "\\", "\"", "{", "}", "[", "]", ",", ":", "null", "true", "[]", "{}",
        "-1", "0", "1e39", "-1e39", "3.4E+38", "99999999999", "-2147483649", "1.5", "NaN", "\"NaN\"", "Infinity", "\"\"",
        "<", ">", "</", "<size=NaN>", "<size=1e39>", "<size=100000>", "<color=>", "<b>", "é", "\u00e9", "\ud83d\ude00", "\u0085", "\t", "\n",
    ];

    private readonly Random _random = new(seed);

    /// <summary>One to four damages applied to <paramref name="text"/>.</summary>
    public string Mutate(string text)
    {
        var builder = new StringBuilder(text);
        var count = _random.Next(1, 5);
        for (var i = 0; i < count; i++)
        {
            MutateOnce(builder);
        }
        return builder.ToString();
    }

    /// <summary>A text of random pieces of <paramref name="alphabet"/> and the tokens, up to <paramref name="maxLength"/> characters.</summary>
    public string Noise(string alphabet, int maxLength)
    {
        var builder = new StringBuilder();
        var length = _random.Next(0, maxLength + 1);
        while (builder.Length < length)
        {
            if (_random.Next(4) == 0)
            {
                builder.Append(Tokens[_random.Next(Tokens.Length)]);
            }
            else
            {
                builder.Append(alphabet[_random.Next(alphabet.Length)]);
            }
        }
        return builder.ToString();
    }

    private void MutateOnce(StringBuilder text)
    {
        if (text.Length == 0)
        {
            text.Append(Tokens[_random.Next(Tokens.Length)]);
            return;
        }
        var at = _random.Next(text.Length);
        var span = Math.Min(text.Length - at, 1 + _random.Next(Math.Min(64, text.Length)));
        switch (_random.Next(7))
        {
            case 0:
                text[at] = (char)_random.Next(0, 0x80);
                break;
            case 1:
                text.Remove(at, span);
                break;
            case 2:
                // Repeating a piece is how a key comes to be given twice.
                text.Insert(at, text.ToString(at, span));
                break;
            case 3:
                text.Length = at;
                break;
            case 4:
                text.Insert(at, Tokens[_random.Next(Tokens.Length)]);
                break;
            case 5:
                text.Remove(at, span);
                text.Insert(at, Tokens[_random.Next(Tokens.Length)]);
                break;
            default:
                var other = _random.Next(text.Length);
                (text[at], text[other]) = (text[other], text[at]);
                break;
        }
    }
}
