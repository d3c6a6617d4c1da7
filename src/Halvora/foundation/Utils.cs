using System.Globalization;
using Halvora.Engine;

// Shared helper that the game reaches without a namespace.
#pragma warning disable CA1050

/// <summary>Small routines shared across the game: delayed actions, digits from names, random picks, fuzzy text similarity.</summary>
public static class Utils
{
    public static readonly IReadOnlyList<string> Alphabet = BuildAlphabet();

    /// <summary>Runs the action after the given seconds of scaled game time, on a routine of the object's first component.</summary>
    public static Routine ExecuteWithDelay(SceneObject sceneObject, float time, Action? action)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var component = sceneObject.GetComponent<Component>()
            ?? throw new InvalidOperationException($"'{sceneObject.Name}' has no component to run a delayed action on.");
        return component.StartRoutine(Delayed(time, action));
    }

    private static IEnumerator<Wait> Delayed(float time, Action? action)
    {
        yield return Wait.Seconds(time);
        action?.Invoke();
    }

    /// <summary>Parses the decimal digits of a text, in order, as one number ("Row12" → 12).</summary>
    public static bool TryGetNumberFromString(string text, out int result) =>
        int.TryParse(DigitsOf(text), NumberStyles.None, CultureInfo.InvariantCulture, out result);

    /// <summary>As <see cref="TryGetNumberFromString"/>, but a text without digits (or with too many) is an error.</summary>
    public static int GetNumberFromString(string text)
    {
        if (!TryGetNumberFromString(text, out int result))
        {
            throw new FormatException($"'{text}' holds no number that fits 32 bits.");
        }

        return result;
    }

    private static string DigitsOf(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return string.Create(CountDigits(text), text, static (span, source) =>
        {
            int at = 0;
            foreach (char c in source)
            {
                if (char.IsAsciiDigit(c))
                {
                    span[at++] = c;
                }
            }
        });
    }

    private static int CountDigits(string text)
    {
        int count = 0;
        foreach (char c in text)
        {
            if (char.IsAsciiDigit(c))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// A uniformly random element drawn from the current host's source, or the default for a missing collection;
    /// an empty one is an error.
    /// </summary>
    public static T? GetRandomItem<T>(IReadOnlyList<T>? collection)
    {
        if (collection is null)
        {
            return default;
        }

        if (collection.Count == 0)
        {
            throw new ArgumentException("Cannot pick from an empty collection.", nameof(collection));
        }

        return GetRandomItem(collection, GameHost.RequireCurrent().Random);
    }

    /// <summary>A uniformly random element, or the default for a missing collection; an empty one is an error.</summary>
    public static T? GetRandomItem<T>(IReadOnlyList<T>? collection, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (collection is null)
        {
            return default;
        }

        if (collection.Count == 0)
        {
            throw new ArgumentException("Cannot pick from an empty collection.", nameof(collection));
        }

        return collection[random.Range(0, collection.Count)];
    }

    /// <summary>
    /// Splits a token count into its floor and the distance to it: 2.75 → 2 and 0.75, −0.5 → −1 and 0.5.
    /// Values with no 32-bit floor (infinities, NaN) give the most negative 32-bit value.
    /// </summary>
    public static int GetIntAndFraction(float value, out float fraction)
    {
        float floor = MathF.Floor(value);
        int integer = floor >= int.MinValue && floor < 2147483648f ? (int)floor : int.MinValue;
        fraction = MathF.Abs(value - integer);
        return integer;
    }

    public static int IndexOf<T>(IEnumerable<T> collection, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(predicate);
        int index = 0;
        foreach (var item in collection)
        {
            if (predicate(item))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    /// <summary>Similarity ignoring letter case.</summary>
    public static float CalculateSimilarityBrutal(string? a, string? b) =>
        CalculateSimilarity(a?.ToLowerInvariant(), b?.ToLowerInvariant());

    /// <summary>1 − edit distance ÷ length of the longer text; 0 when either text is missing or empty.</summary>
    public static float CalculateSimilarity(string? source, string? target)
    {
        if (string.IsNullOrEmpty(source) || string.IsNullOrEmpty(target))
        {
            return 0f;
        }

        if (string.Equals(source, target, StringComparison.Ordinal))
        {
            return 1f;
        }

        int distance = LevenshteinDistance(source, target);
        return 1f - (float)distance / Math.Max(source.Length, target.Length);
    }

    /// <summary>Edit distance with unit costs, kept in two rows of |target| + 1.</summary>
    public static int LevenshteinDistance(string source, string target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (string.Equals(source, target, StringComparison.Ordinal))
        {
            return 0;
        }

        if (source.Length == 0)
        {
            return target.Length;
        }

        if (target.Length == 0)
        {
            return source.Length;
        }

        var previous = new int[target.Length + 1];
        var current = new int[target.Length + 1];
        for (int j = 0; j <= target.Length; j++)
        {
            previous[j] = j;
        }

        for (int i = 1; i <= source.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= target.Length; j++)
            {
                int substitution = previous[j - 1] + (source[i - 1] == target[j - 1] ? 0 : 1);
                current[j] = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), substitution);
            }

            (previous, current) = (current, previous);
        }

        return previous[target.Length];
    }

    private static string[] BuildAlphabet()
    {
        var letters = new string[26];
        for (int i = 0; i < letters.Length; i++)
        {
            letters[i] = ((char)('a' + i)).ToString();
        }

        return letters;
    }
}
#pragma warning restore CA1050
