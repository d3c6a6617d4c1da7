using Halvora.Engine;
using Halvora.Platform;

namespace Halvora.Core.Services;

/// <summary>
/// Shows the text of its key on the label of the same scene object, refreshed every frame. Without a translation
/// manager the label keeps whatever text it had.
/// </summary>
public sealed class TextTranslate : Component
{
    private ITextLabel? _text;
    private TranslationManager? _translator;

    public LocalizationEnumClass localizationId { get; set; } = new();

    protected override void Awake() => _text = GetComponent<ITextLabel>();

    protected override void Start() => _translator = TranslationManager.Instance;

    protected override void Update()
    {
        if (_text is null || _translator is null)
            return;
        string text = _translator.Translate(localizationId.Name);
        if (!string.Equals(_text.Text, text, StringComparison.Ordinal))
            _text.Text = text;
    }
}
