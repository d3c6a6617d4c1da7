using Halvora.Engine;
using Halvora.Engine.UI;
using Halvora.Platform;

namespace Halvora.UI;

/// <summary>
/// The developer store's confirmation: names the product and its price under the plain note that no money is
/// charged. "Buy" completes the purchase, "Cancel" (or Escape) drops it.
/// </summary>
public sealed class SandboxPurchaseWindow : AbstractWindow
{
    public const string SandboxNote = "Sandbox purchase — no money is charged";

    private Action? _yesClick;
    private Action? _noClick;
    private TaskCompletionSource<bool>? _answer;

    public Label? _product { get; set; }

    public Label? _price { get; set; }

    public Label? _note { get; set; }

    public Button? _yes { get; set; }

    public Button? _no { get; set; }

    /// <summary>Whether a confirmation is waiting for the player.</summary>
    public bool IsAsking => _answer is { Task.IsCompleted: false };

    public override Button? ConfirmButton => _yes;

    /// <summary>Asks the player to confirm a purchase of <paramref name="product"/>; true when confirmed.</summary>
    public Task<bool> Confirm(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // A confirmation still open is answered "no": only the last request stands.
        _answer?.TrySetResult(false);
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _answer = answer;
        WindowButtons.SetText(_product, product.Title);
        WindowButtons.SetText(_price, product.Price);
        WindowButtons.SetText(_note, UiText.Get(LocalizationEnum.sandboxNote, SandboxNote));
        OpenWindow();
        WindowsManager.Instance?.MakeWindowOnTop(this);
        return answer.Task;
    }

    public void Accept() => Answer(true);

    public override void CloseWindow() => Answer(false);

    protected override void Start()
    {
        _yesClick = Accept;
        _noClick = CloseWindow;
        _yes?.OnClick.AddListener(_yesClick);
        _no?.OnClick.AddListener(_noClick);
    }

    protected override void OnDestroy()
    {
        _yes?.OnClick.RemoveAllListeners();
        _no?.OnClick.RemoveAllListeners();
        _answer?.TrySetResult(false);
    }

    private void Answer(bool confirmed)
    {
        var answer = _answer;
        _answer = null;
        if (IsOpen)
        {
            base.CloseWindow();
        }

        answer?.TrySetResult(confirmed);
    }
}
