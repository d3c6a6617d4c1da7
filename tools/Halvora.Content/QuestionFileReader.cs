/*
 * Turns the JSON text of either question-set format into ShippedQuestion records, so the same
 * checks can run on both. Local and Remote work independently: each parses the whole text and
 * keeps the questions in file order, without judging their content. A JSON null in a string member
 * becomes an empty string, while a missing member throws.
 */
using System.Text.Json;

namespace Halvora.Content;

/// <summary>Reads shipped question files back, for the validator; a malformed file throws with the reason.</summary>
public static class QuestionFileReader
{
    public static IReadOnlyList<ShippedQuestion> Local(string json)
    {
        using var document = JsonDocument.Parse(json);
        var result = new List<ShippedQuestion>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // Members with these two names are skipped; any other member must hold all the
            // properties read below, or GetProperty throws.
            if (member.Name is "categories" or "layouts")
            {
                continue;
            }
            var q = member.Value;
            result.Add(new ShippedQuestion(
                member.Name,
                q.GetProperty("n").GetInt32(),
                q.GetProperty("q").GetString() ?? "",
                q.GetProperty("cat").GetString() ?? "",
                q.GetProperty("a").GetString() ?? "",
                q.GetProperty("o").EnumerateArray().Select(o => o.GetString() ?? "").ToArray(),
                q.GetProperty("image").GetString() ?? "",
                q.GetProperty("seatNum").GetString() ?? "",
                q.GetProperty("d").GetString() ?? ""));
        }
        return result;
    }

    public static IReadOnlyList<ShippedQuestion> Remote(string json)
    {
        using var document = JsonDocument.Parse(json);
        var result = new List<ShippedQuestion>();
        foreach (var q in document.RootElement.GetProperty("Questions").EnumerateArray())
        {
            var id = q.GetProperty("id").GetInt32();
            // Options are taken in file order, not by their letter, so the answer letter points at
            // the right one only when "a" to "d" stand in that order.
            result.Add(new ShippedQuestion(
                "id " + id,
                id,
                q.GetProperty("Q").GetString() ?? "",
                q.GetProperty("Category").GetString() ?? "",
                q.GetProperty("Answer").GetString() ?? "",
                q.GetProperty("o").EnumerateObject().Select(o => o.Value.GetString() ?? "").ToArray(),
                "",
                "",
                ""));
        }
        return result;
    }
}
