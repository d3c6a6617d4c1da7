namespace Halvora.Content;

/// <summary>Why a source question does not ship. The order is the order of the checks.</summary>
public enum RejectReason
{
    TwoOptions,
    NotFourOptions,
    AnswerNotAnOption,
    RepeatedOption,
    Mojibake,
    UnsupportedCharacter,
    HtmlEntityLeft,
    MissingMedia,
    QuotesLinesOrLyrics,
    NotFamilyFriendly,
    NoQuestionSentence,
    TooLong,
    StrippedApostrophe,
    ReviewedOut,
    DuplicateQuestion,
    OffTopic,
}
