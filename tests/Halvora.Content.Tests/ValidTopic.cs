namespace Halvora.Content.Tests;

/// <summary>
/// A synthetic topic that passes every rule: 20 categories, the first ten of <paramref name="firstBankSize"/>
/// questions and the rest of 24, ids in map order.
/// </summary>
internal static class ValidTopic
{
    public static List<ShippedQuestion> Questions(int firstBankSize = 30)
    {
        var questions = new List<ShippedQuestion>();
        for (var category = 0; category < TopicDefinition.Categories; category++)
        {
            for (var seat = 1; seat <= (category < 10 ? firstBankSize : 24); seat++)
            {
                var n = questions.Count + 1;
                questions.Add(new ShippedQuestion(
                    "q" + n, n, $"Which number comes right after {n * 7}?", "Category " + (char)('A' + category), "B",
                    [$"{n * 7 + 2}", $"{n * 7 + 1}", $"{n * 7 + 3}", $"{n * 7 + 4}"], "", seat.ToString(System.Globalization.CultureInfo.InvariantCulture), ""));
            }
        }
        return questions;
    }
}
