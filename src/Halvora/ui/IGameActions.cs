using Halvora.Core.Data;

namespace Halvora.UI;

/// <summary>
/// What the windows ask of the game controller. The game controller implements it and hands itself to
/// <see cref="WindowsManager.GameActions"/>; tests use a double.
/// </summary>
public interface IGameActions
{
    /// <summary>Unlocks the locked seat of this progress record at once.</summary>
    void UnlockQuestion(QuestionsDataWrapper data);

    /// <summary>Grants one VimZap token (the reward of a watched video).</summary>
    void RewardVimZap();

    /// <summary>Opens every block and the second bank (the purchase that opens everything).</summary>
    void UnlockAll();

    /// <summary>Opens the game menu on its shop page.</summary>
    void OpenShopScreen();
}
