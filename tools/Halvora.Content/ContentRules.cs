using System.Text.RegularExpressions;

namespace Halvora.Content;

/// <summary>
/// The text rules shared by the builder (to drop source questions) and the validator (to reject shipped ones),
/// so a question the builder lets through can never fail the validator for a rule the builder did not apply.
/// </summary>
public static partial class ContentRules
{
    public const int MaxQuestionLength = 220;
    public const int MaxOptionLength = 60;

    /// <summary>An HTML entity that survived decoding.</summary>
    [GeneratedRegex(@"&(?:#[0-9]+|#x[0-9a-fA-F]+|[a-zA-Z][a-zA-Z0-9]{1,7});")]
    public static partial Regex HtmlEntity();

    /// <summary>Bad bytes (U+FFFD) and UTF-8 read as Latin-1 ("Ã©", "â€™", "Â ").</summary>
    [GeneratedRegex("\uFFFD|Ã[\u0080-\u00BF]|â€|Â[\u00A0-\u00BF]")]
    public static partial Regex Mojibake();

    /// <summary>
    /// A character outside what the question font draws: Latin (with Extended-A and -B, except the click
    /// letters U+01C0-U+01C3), Cyrillic, common punctuation and the euro and trade mark signs. Greek, Hebrew,
    /// Arabic and CJK words would show as boxes.
    /// </summary>
    [GeneratedRegex("[^\n\u0020-\u007E\u00A0-\u01BF\u01C4-\u024F\u0400-\u04FF\u2013\u2014\u2018-\u201E\u2020-\u2022\u2026\u2030\u2032\u2033\u20AC\u2122]")]
    public static partial Regex UnsupportedCharacter();

    /// <summary>
    /// Contractions written without their apostrophe, as the plain-text bank stores them. "Ive" after a
    /// capitalised word is a surname ("Jonathan Ive"), not a contraction.
    /// </summary>
    [GeneratedRegex(@"\b(?:(?i:dont|doesnt|didnt|isnt|arent|wasnt|werent|hasnt|havent|hadnt|cant|couldnt|wouldnt|shouldnt|mustnt|wont|aint|youre|youve|youll|theyre|theyve|theyll|weve|whats|thats|whos|heres|theres|wheres|hes|shes|itll|youd|oclock|wouldve|couldve|shouldve)|Im|(?<!\p{Lu}\p{Ll}+ )Ive)\b")]
    public static partial Regex StrippedContraction();

    /// <summary>Song-title words that lost the apostrophe of a dropped g ("Livin on a Prayer").</summary>
    [GeneratedRegex(@"\b(?i:livin|rockin|lovin|stayin|walkin|smokin|nothin|runnin|somethin|rollin|ramblin|talkin|goin|comin|doin|makin|feelin|shakin|movin|cryin|dancin|dreamin|thinkin|trippin|pickin|truckin|jumpin|workin|losin|missin|gettin|sittin|playin|singin|drivin|ridin|fallin|callin|burnin|hangin|breakin|holdin|waitin|wishin|kissin)\b(?!')")]
    public static partial Regex DroppedG();

    /// <summary>Words that keep a question out of a family game.</summary>
    [GeneratedRegex(@"\b(?:sex\w*|rap(?:e|ed|es|ist|ing)|porn\w*|nude\w*|naked|orgasm\w*|prostitut\w*|brothel\w*|strip(?:per|pers|tease)|erotic\w*|playboy|penis\w*|vagin\w*|testic\w*|breasts?|condom\w*|masturbat\w*|virginity|lust|seduc\w*|adulter\w*|mistress\w*|hooker\w*|pimp\w*|whore\w*|slut\w*|bitch\w*|bastard\w*|fuck\w*|shit\w*|damn\w*|ass|asses|arse|crap|piss\w*|drugs?|cocaine|heroin|marijuana|cannabis|meth|lsd|ecstasy|overdos\w*|stoned|junkie\w*|suicid\w*|murder\w*|killers?(?! (?:whales?|bees?|cells?|apps?))|psycho\w*|tobacco|cigar\w*|first period|menstrua\w*|farts?|courtesans?|massacre\w*|tortur\w*|gory|decapitat\w*|behead\w*|dismember\w*|cannibal\w*|satan\w*|devil worship\w*|exorcis\w*|genital\w*|incest\w*|pedophil\w*|paedophil\w*|molest\w*|kinky|booty|beers?|vodka|whiskey|whisky|drunk\w*|alcoholi\w*|slits? (?:his|her|their) throats?|(?:hangs?|hanged|kills?|killed|drowns?|drowned) (?:him|her|them)sel(?:f|ves))\b",
        RegexOptions.IgnoreCase)]
    public static partial Regex NotFamilyFriendly();

    /// <summary>Questions built on quoted song lyrics or film lines, or on blanks to fill in.</summary>
    [GeneratedRegex(@"\b(?:lyrics?|quotes?|quoted|quoting|utter(?:s|ed|ing)?|the phrase|said|says|saying|tag ?lines?|slogan|chorus|verse|catchphrase|exclaim\w*|finish th\w+|complete th\w+|fill in|(?:this|these|following|famous|the) lines?|lines? from|sings? the|(?<!who )sings|words|conversation|dialog(?:ue)?|monologue|inscription)\b|\b(?:tell(?:s|ing)|ask(?:s|ing)|announc(?:es|ing)|repl(?:ies|ying)|whisper(?:s|ing)|scream(?:s|ing)|shout(?:s|ing)|yell(?:s|ing)|declar(?:es|ing)|warn(?:s|ing))\b[^,.?]*, \p{Lu}|\b\p{Lu}\w+: .*\b\p{Lu}\w+: |[\u201C""][^\u201D""]{60,}[\u201D""]|_{2,}|\.{3}|…|\(\d{4}\)\s*$",
        RegexOptions.IgnoreCase)]
    public static partial Regex QuotesLinesOrLyrics();

    /// <summary>Questions that point at a picture, sound or video the bank never shipped.</summary>
    [GeneratedRegex(@"\b(?:performer of this|(?:name|identify) this (?:song|tune|track)|audio|clip|pictured|(?<!best )picture|image|photo\w*|shown|video clip|screenshot|this sound|listen)\b", RegexOptions.IgnoreCase)]
    public static partial Regex MissingMedia();

    /// <summary>Options that refer to the other options; their order must stay as written.</summary>
    [GeneratedRegex(@"^(?:all|none|both|neither)(?:\s+of\s+(?:these|them|the\s+above|those|the\s+\w+))?\b|^(?:all|none|both|neither)$|\babove\b", RegexOptions.IgnoreCase)]
    public static partial Regex RefersToOtherOptions();

    [GeneratedRegex(@"[^\p{L}\p{N}]+")]
    private static partial Regex NonAlphanumeric();

    /// <summary>Text key that finds duplicates: lower case, letters and digits only, apostrophes ignored.</summary>
    public static string DuplicateKey(string text) =>
        NonAlphanumeric().Replace(text.Replace("'", "", StringComparison.Ordinal).Replace("\u2019", "", StringComparison.Ordinal).ToLowerInvariant(), " ").Trim();

    /// <summary>True when the option order must be kept because an option speaks about the others.</summary>
    public static bool KeepsOptionOrder(IReadOnlyList<string> options)
    {
        foreach (var option in options)
        {
            if (RefersToOtherOptions().IsMatch(option))
            {
                return true;
            }
        }
        return false;
    }
}
