using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// Shows the text of a translation key on the label of its object and follows the language as it changes. Without
/// translations (or for an unknown key) the label keeps the text it has.
/// </summary>
public sealed class TranslatedLabel : Component
{
    private Label? _label;

    public string key { get; set; } = "";

    protected override void Awake() => _label = GetComponent<Label>();

    protected override void Update()
    {
        if (_label is null || TranslationManager.Instance is not { } translations)
        {
            return;
        }
        // The translation map hands out its own strings and the label ignores an equal text: no cost per frame.
        var text = translations.Translate(key);
        if (text.Length > 0)
        {
            _label.Text = text;
        }
    }
}
