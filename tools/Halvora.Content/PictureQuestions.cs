namespace Halvora.Content;

/// <summary>"Which animal is this?" questions: the picture names the right answer, the wrong ones are other animals.</summary>
public static class PictureQuestions
{
    public const string QuestionText = "Which animal is this?";

    /// <summary>Pairs too alike to tell apart on a small picture; never offered against each other.</summary>
    public static readonly IReadOnlyList<(string, string)> LookAlikes =
    [
        ("mouse", "rat"), ("cockroach", "cricket"), ("chicken", "rooster"), ("goose", "swan"),
        ("bison", "water-buffalo"), ("whale", "orca"), ("crocodile", "lizard"), ("chick", "duck"),
        ("dolphin", "shark"), ("dolphin", "orca"), ("seal", "otter"),
    ];

    /// <summary>"polar-bear" → "Polar bear".</summary>
    public static string DisplayName(string picture)
    {
        var words = picture.Replace('-', ' ');
        return char.ToUpperInvariant(words[0]) + words[1..];
    }

    internal static IReadOnlyList<Draft> Build(string topic, PictureGroup group)
    {
        var drafts = new List<Draft>();
        foreach (var picture in group.Pictures)
        {
            var random = new DeterministicRandom(topic + "/picture/" + picture);
            var others = group.Pictures.Where(p => p != picture && !AreLookAlikes(p, picture)).ToList();
            random.Shuffle(others);
            var wrong = new List<string>();
            foreach (var other in others)
            {
                if (wrong.Count == 3)
                {
                    break;
                }
                if (wrong.All(w => !AreLookAlikes(w, other)))
                {
                    wrong.Add(other);
                }
            }
            if (wrong.Count < 3)
            {
                throw new InvalidOperationException($"picture group \"{group.Title}\" is too small for three wrong answers to {picture}");
            }
            var options = new List<string> { DisplayName(picture) };
            options.AddRange(wrong.Select(DisplayName));
            drafts.Add(new Draft(QuestionText, options, 0, picture + ".png", "easy", true));
        }
        return drafts;
    }

    private static bool AreLookAlikes(string a, string b) => LookAlikes.Any(p => (p.Item1 == a && p.Item2 == b) || (p.Item1 == b && p.Item2 == a));
}
