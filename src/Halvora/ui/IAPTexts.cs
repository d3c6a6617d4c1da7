using Halvora.Core.Services;

namespace Halvora.UI;

/// <summary>The translation keys that name and describe each product kind where the store gives no text.</summary>
public static class IAPTexts
{
    public static string TitleKey(QuizIAPS kind) => kind switch
    {
        QuizIAPS.consumable8vzt => "shopAdd8",
        QuizIAPS.consumable16vzt => "shopAdd16",
        QuizIAPS.consumable24vzt => "shopAdd24",
        QuizIAPS.consumable8tm => "shopTellMe8",
        QuizIAPS.consumable20tm => "shopTellMe20",
        QuizIAPS.consumable8ff => "shopFifty8",
        QuizIAPS.consumable24ff => "shopFifty24",
        QuizIAPS.nonconsumable3h => "shopLock3h",
        QuizIAPS.nonconsumablereducelockx12 => "shopReduceTime",
        QuizIAPS.nonconsumablerechargex2 => "shopSpeed2",
        QuizIAPS.nonconsumablerechargex5 => "shopSpeed5",
        QuizIAPS.nonconsumablerechargex10 => "shopSpeed10",
        QuizIAPS.unlockallblocks => "shopUnlockAll",
        QuizIAPS.consumablekeys15 => "shopKeys15",
        QuizIAPS.consumablekeys40 => "shopKeys40",
        QuizIAPS.consumablekeys100 => "shopKeys100",
        QuizIAPS.unlocksecondbank => "shopSecondBank",
        QuizIAPS.unlockfirstbank => "shopFirstBank",
        _ => "",
    };

    public static string DescriptionKey(QuizIAPS kind) => kind switch
    {
        QuizIAPS.consumable8vzt or QuizIAPS.consumable16vzt or QuizIAPS.consumable24vzt => "shopGetTokensNow",
        QuizIAPS.consumable8tm or QuizIAPS.consumable20tm => "shopIWin",
        QuizIAPS.consumable8ff or QuizIAPS.consumable24ff => "shopHintHint",
        QuizIAPS.nonconsumable3h or QuizIAPS.nonconsumablereducelockx12 => "shopReduceTime",
        QuizIAPS.nonconsumablerechargex2 or QuizIAPS.nonconsumablerechargex5 or QuizIAPS.nonconsumablerechargex10 => "shopPlayFaster",
        QuizIAPS.consumablekeys15 or QuizIAPS.consumablekeys40 or QuizIAPS.consumablekeys100 => "tut_KeysExplain",
        _ => "unlockFullVenue",
    };
}
