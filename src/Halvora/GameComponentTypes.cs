using Halvora.Core;
using Halvora.Core.Effects;
using Halvora.Core.Services;
using Halvora.FortuneWheel;
using Halvora.UI;

namespace Halvora;

/// <summary>
/// The game's component classes, registered by name for templates (<see cref="Engine.Resources.ComponentTypes"/>).
/// Every concrete component of the game is listed here, so templates bind them whatever loads first.
/// </summary>
internal static class GameComponentTypes
{
    public static readonly Type[] All =
    [
        typeof(AnimalsQuestionWindow),
        typeof(AnswerButton),
        typeof(BirdGift),
        typeof(BonusButton),
        typeof(ButtonClickSfx),
        typeof(CanvasSafeArea),
        typeof(ConfettiAnimation),
        typeof(GameMenuWindow),
        typeof(GamePrizes),
        typeof(IAPCategory),
        typeof(IAPCategoryItem),
        typeof(IAPScrollList),
        typeof(ImageExtractor),
        typeof(KlikoController),
        typeof(LeaderBoardTrigger),
        typeof(MenuController),
        typeof(MenuPage),
        typeof(MusicPlayer),
        typeof(PageDisplay),
        typeof(PageIndicator),
        typeof(PageScroll),
        typeof(QuestionTimer),
        typeof(QuestionWindow),
        typeof(QuestionsHandler),
        typeof(SaveStorage),
        typeof(SettingsUI),
        typeof(SoundManager),
        typeof(SpinWheel),
        typeof(StaticUIController),
        typeof(TextTranslate),
        typeof(ToggleOffGraphics),
        typeof(TokenItem),
        typeof(TopBar),
        typeof(TopicLabel),
        typeof(TranslatedLabel),
        typeof(TranslationManager),
        typeof(TutorialSequencer),
        typeof(UrlOpenerDependOnPlatform),
        typeof(VimZapCan),
        typeof(VimZapEconomy),
        typeof(VimZapSpawner),
        typeof(VimZapUI),
        typeof(WheelPrize),
        typeof(WindowsManager),
    ];
}
