/*
 * Maps the platform's language value to a two-letter upper-case code through one fixed table. The
 * parameterless method asks the platform reader for the current language and hands it to the table
 * method, which keeps no state and can be called with any value.
 */
using Halvora.Platform;

// Shared helper that the game reaches without a namespace.
#pragma warning disable CA1050

/// <summary>The device language as the two-letter upper-case code the save record keeps (in lower case).</summary>
public static class LanguageHelper
{
    /// <summary>
    /// Reads the language anew on each call and stores nothing here, so a caller that needs one
    /// stable answer has to keep it.
    /// </summary>
    public static string Get2LetterISOCodeFromSystemLanguage() => Get2LetterISOCode(SystemLanguageReader.Current());

    /// <summary>
    /// A language without its own arm falls through to "EN", so the result is never null or empty.
    /// Hebrew and Indonesian give the older codes "IW" and "IN", not "HE" and "ID"; anything
    /// compared with the result has to use the same spelling.
    /// </summary>
    public static string Get2LetterISOCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Afrikaans => "AF",
        SystemLanguage.Arabic => "AR",
        SystemLanguage.Basque => "EU",
        SystemLanguage.Belarusian => "BY",
        SystemLanguage.Bulgarian => "BG",
        SystemLanguage.Catalan => "CA",
        SystemLanguage.Chinese => "ZH",
        SystemLanguage.Czech => "CS",
        SystemLanguage.Danish => "DA",
        SystemLanguage.Dutch => "NL",
        SystemLanguage.English => "EN",
        SystemLanguage.Estonian => "ET",
        SystemLanguage.Faroese => "FO",
        SystemLanguage.Finnish => "FI",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Greek => "EL",
        SystemLanguage.Hebrew => "IW",
        SystemLanguage.Hungarian => "HU",
        SystemLanguage.Icelandic => "IS",
        SystemLanguage.Indonesian => "IN",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JA",
        SystemLanguage.Korean => "KO",
        SystemLanguage.Latvian => "LV",
        SystemLanguage.Lithuanian => "LT",
        SystemLanguage.Norwegian => "NO",
        SystemLanguage.Polish => "PL",
        SystemLanguage.Portuguese => "PT",
        SystemLanguage.Romanian => "RO",
        SystemLanguage.Russian => "RU",
        SystemLanguage.SerboCroatian => "SH",
        SystemLanguage.Slovak => "SK",
        SystemLanguage.Slovenian => "SL",
        SystemLanguage.Spanish => "ES",
        SystemLanguage.Swedish => "SV",
        SystemLanguage.Thai => "TH",
        SystemLanguage.Turkish => "TR",
        SystemLanguage.Ukrainian => "UK",
        SystemLanguage.Vietnamese => "VI",
        _ => "EN",
    };
}
#pragma warning restore CA1050
