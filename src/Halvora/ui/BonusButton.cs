using FirestoreServices;
using FirestoreServices.Events;
using Halvora.Core;
using Halvora.Core.Data;
using Halvora.Engine;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// A bonus of the question window (fifty-fifty or tell-me) with the count the player owns. Hidden when the
/// player owns none, when the question is already won, and for a tell-me whose question names no option.
/// </summary>
public sealed class BonusButton : Component
{
    private const float VisibilityFadeTime = 0.1f;

    private HashSet<int>? _strikes;
    private readonly List<int> _candidates = new(4);
    private Action? _execute;
    private Action? _activate;
    private Action? _deactivate;

    public BonusType _type { get; set; }

    public Label? _text { get; set; }

    public CanvasGroup? _canvasGroup { get; set; }

    public Button? _button { get; set; }

    public List<AnswerButton>? buttons { get; private set; }

    public QuestionsDataWrapper? data { get; private set; }

    public Question? question { get; private set; }

    public BonusData? bonusData { get; private set; }

    /// <summary>Whether the bonus can be used now: shown, owned and not yet locked by an answer.</summary>
    public bool Usable => bonusData is { Quantity: > 0 } && _canvasGroup is not { Interactable: false } && SceneObject.ActiveSelf;

    /// <summary>How many options the window shows: a question may bring fewer than four.</summary>
    internal int OptionCount { get; set; } = 4;

    public void Initialize(List<AnswerButton> buttons, QuestionsDataWrapper? data, Question question)
    {
        ArgumentNullException.ThrowIfNull(question);
        bonusData = SaveStorage.Instance?.GetBonusData(_type);
        bool usable = bonusData is { Quantity: > 0 } && data is not { isWon: true } && (_type != BonusType.TellMe || HasRightOption(question));
        SetVisibility(usable);
        if (!usable)
        {
            return;
        }

        this.buttons = buttons;
        this.data = data;
        this.question = question;
        UpdateText();
        _execute ??= Execute;
        _button?.OnClick.AddListener(_execute);
    }

    /// <summary>The click: play the bonus and spend one of it.</summary>
    public void Execute()
    {
        if (bonusData is not { Quantity: > 0 } || question is null)
        {
            return;
        }

        if (_type == BonusType.TellMe)
        {
            SoundManager.Instance?.PlayTellMe();
            DoTellMe();
        }
        else
        {
            SoundManager.Instance?.PlayFiftyFifty();
            DoFiftyFifty();
        }

        bonusData.Quantity = Math.Max(0, bonusData.Quantity - 1);
        UpdateText();
        if (bonusData.Quantity == 0)
        {
            SetVisibility(false);
        }
    }

    /// <summary>Strikes out up to two wrong options that have not been answered before, recording them as wrong answers.</summary>
    public void DoFiftyFifty()
    {
        if (question is null || buttons is null)
        {
            return;
        }

        var storage = SaveStorage.Instance;
        ReportBonus("fifty-fifty", question, storage);

        // The record is read again: an earlier fifty-fifty of this question may have made it or added to it.
        var record = storage?.GetQuestionData(question) ?? data;
        _candidates.Clear();
        int count = Math.Min(OptionCount, buttons.Count);
        for (int i = 0; i < count; i++)
        {
            if (i != question.AnswerIndex && (record is null || !record.Answers.Contains(i)))
            {
                _candidates.Add(i);
            }
        }

        // Made per instance: a template's copies would otherwise share one set.
        _strikes ??= [];
        _strikes.Clear();
        if (_candidates.Count == 1)
        {
            _strikes.Add(_candidates[0]);
        }
        else if (_candidates.Count > 1)
        {
            var random = Host!.Random;
            while (_strikes.Count < 2)
            {
                _strikes.Add(_candidates[random.Range(0, _candidates.Count)]);
            }
        }

        foreach (int index in _candidates)
        {
            if (_strikes.Contains(index))
            {
                storage?.SaveQuestion(question, index);
                buttons[index].ShowCross();
            }
        }
    }

    /// <summary>Answers the question right by clicking its right option.</summary>
    public void DoTellMe()
    {
        if (question is null || buttons is null)
        {
            return;
        }

        ReportBonus("tell-me", question, SaveStorage.Instance);
        FirebaseServices.PushEvent<BonusUsed>();
        int right = question.AnswerIndex;
        if (right >= 0 && right < buttons.Count)
        {
            buttons[right].Fire();
        }
    }

    private static void ReportBonus(string bonus, Question question, SaveStorage? storage) =>
        new BonusUsed()
            .AddParam("bonus", bonus)
            .AddParam("category", storage?.CurrentTopicName ?? "")
            .AddParam("question", question.n)
            .AddParam("vimzap", storage?.VimZap ?? 0f)
            .PushEvent();

    public void SetVisibility(bool isVisible)
    {
        if (_canvasGroup is null)
        {
            SceneObject.SetActive(isVisible);
            return;
        }

        _canvasGroup.Interactable = isVisible;
        _canvasGroup.KillTweens();
        _activate ??= () => SceneObject.SetActive(true);
        _deactivate ??= () => SceneObject.SetActive(false);
        var fade = _canvasGroup.FadeTo(isVisible ? 1f : 0f, VisibilityFadeTime);
        if (isVisible)
        {
            fade.OnStart(_activate);
            SceneObject.SetActive(true);
        }
        else
        {
            fade.OnComplete(_deactivate);
        }
    }

    /// <summary>Ends the bonus for this question: the answer has been taken.</summary>
    public void Lock()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Interactable = false;
        }
    }

    public void UpdateText()
    {
        if (_text is not null && bonusData is not null)
        {
            _text.Text = CountdownText.Number(bonusData.Quantity);
        }
    }

    protected override void Awake()
    {
        _text ??= SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        _canvasGroup ??= GetComponent<CanvasGroup>();
        _button ??= GetComponent<Button>();
    }

    /// <summary>Drops the click listeners, so that the next question's <see cref="Initialize"/> adds its own once.</summary>
    protected override void OnDisable() => _button?.OnClick.RemoveAllListeners();

    private bool HasRightOption(Question question)
    {
        int right = question.AnswerIndex;
        return right >= 0 && right < OptionCount;
    }
}
