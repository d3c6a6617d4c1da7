using System.Globalization;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// Shows a topic's name on the label of its object, in upper case: the translated name where the texts have one
/// ("topic" + the name with a capital), the resource name otherwise. Follows the language when it changes.
/// </summary>
public sealed class TopicLabel : Component
{
    private Label? _label;
    private string _topic = "";
    private string? _shownLocale;

    public string Topic
    {
        get => _topic;
        set
        {
            _topic = value ?? "";
            _shownLocale = null;
            Refresh();
        }
    }

    public void SetTopic(string topic) => Topic = topic;

    public static string KeyOf(string topic) =>
        topic.Length == 0 ? "topic" : "topic" + char.ToUpperInvariant(topic[0]) + topic[1..];

    public static string DisplayName(string topic)
    {
        var translated = TranslationManager.Instance?.Translate(KeyOf(topic));
        return (translated is { Length: > 0 } ? translated : topic).ToUpper(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => _label = GetComponent<Label>();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        _label ??= GetComponent<Label>();
        var locale = TranslationManager.Instance?.CurrentLocale ?? TranslationManager.English;
        if (_label is null || ReferenceEquals(locale, _shownLocale))
        {
            return;
        }
        _label.Text = DisplayName(_topic);
        _shownLocale = TranslationManager.Instance is { Ready: true } ? locale : null;
    }
}
