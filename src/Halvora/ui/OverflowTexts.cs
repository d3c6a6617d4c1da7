namespace Halvora.UI;

/// <summary>The "+n" texts beside the gauge, made once so that showing them allocates nothing.</summary>
internal static class OverflowTexts
{
    private static readonly string[] Texts = Build();

    public static string For(int count) => count > 0 && count < Texts.Length ? Texts[count] : "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[25];
        for (var i = 1; i < texts.Length; i++)
        {
            texts[i] = "+" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
