/*
 * Runs one dialogue at a time from its data and an index into its phrases. StartDialogue resets
 * the index, announces the start, shows the first phrase and fades the view in. Each press of the
 * next button either completes the line being typed or advances the index; running past the last
 * phrase starts EndDialogue, which fades out, waits and announces the end. DialogueController
 * answers that signal by calling Clear and switching the view off.
 */
using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Dialogues.Signals;
using Tarnhold.Dialogues.Types;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Dialogues.Behaviours;

/// <summary>
/// Plays a whole dialogue phrase by phrase: the speaker's name, a portrait for the phrase's face and a next button.
/// Its start and end are announced on the message broker.
/// </summary>
public sealed class DialogueView : Component
{
    private DialogueData? _dialogueData;
    private int _currentDialogueIndex;
    private Localization? _localization;
    private DialoguesSettings? _settings;
    private Tween? _viewTween;

    public DialogueViewType DialogueViewType { get; set; } = DialogueViewType.BottomBox;

    public TextTypewriter TextTypewriterByCharacter { get; set; } = null!;

    public Text CharacterName { get; set; } = null!;

    public Image CharacterAvatar { get; set; } = null!;

    public Button NextPhraseButton { get; set; } = null!;

    public SceneObject NextPhraseIconTip { get; set; } = null!;

    /// <summary>The group the view's show and hide fades drive.</summary>
    public CanvasGroup ViewGroup { get; set; } = null!;

    /// <summary>
    /// Counted from the start of the hiding fade, not from its end, so it has to outlast the fade
    /// for the view to vanish before the end signal.
    /// </summary>
    public int DelayForHideBeforeEventCall { get; set; } = 300;

    public DialogueData? Data => _dialogueData;

    public int CurrentIndex => _currentDialogueIndex;

    [Inject]
    public void Construct(Localization localization, DialoguesSettings settings)
    {
        _localization = localization;
        _settings = settings;
    }

    public void StartDialogue(DialogueData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _dialogueData = data;
        _currentDialogueIndex = 0;
        // Published before the first phrase is shown, so subscribers that react at once do so
        // ahead of its text.
        MessageBroker.For(Host).Publish(new StartDialogueSignal(DialogueViewType, data));
        ShowCurrent();
        PlayView(1f);
    }

    public void OnNextPhraseButton()
    {
        if (TextTypewriterByCharacter.IsShowingText)
            TextTypewriterByCharacter.SkipTypewriter();
        else
            TryStartNextPhrase();
    }

    public void TryStartNextPhrase()
    {
        if (_dialogueData == null)
            return;
        // The index moves first and is checked after: with three phrases, index 2 becomes 3, which
        // ends the dialogue.
        _currentDialogueIndex++;
        if (_currentDialogueIndex < _dialogueData.Phrases.Count)
            ShowCurrent();
        else
            _ = EndDialogue();
    }

    public void ShowPhrase(DialogueCharacter? character, AvatarsEmotionTypes emotion, string phraseKey)
    {
        // Must come before ShowText: a line with markup is completed inside that call and raises
        // OnTextShowed, which turns the tip on again.
        NextPhraseIconTip.SetActive(false);
        TextTypewriterByCharacter.ShowText(Localize(phraseKey));
        CharacterName.Value = character == null ? "" : Localize(character.CharacterNameKey);
        // A face the speaker lacks falls back to its default face; a speaker without portraits shows none.
        var avatar = character?.AvatarFor(emotion);
        CharacterAvatar.SceneObject.SetActive(avatar != null);
        if (avatar != null)
            CharacterAvatar.SpriteName = avatar;
    }

    public async Task EndDialogue()
    {
        // Kept in a local because Clear may empty the field during the wait, and the signal must
        // still carry the dialogue that ended.
        var data = _dialogueData;
        PlayView(0f);
        // This wait follows the game's time scale, unlike the typewriter, which runs on unscaled
        // time.
        await Host.Timers.Delay(DelayForHideBeforeEventCall, ignoreTimeScale: false, DestroyCancellation);
        if (data != null)
            MessageBroker.For(Host).Publish(new EndDialogueSignal(DialogueViewType, data));
    }

    public void Clear()
    {
        // Without data, TryStartNextPhrase returns early, so presses after this start nothing.
        _dialogueData = null;
        _currentDialogueIndex = 0;
    }

    public void SkipTypewriting() => TextTypewriterByCharacter.SkipTypewriter();

    protected override void Awake()
    {
        NextPhraseButton.OnClick.AddListener(OnNextPhraseButton);
        TextTypewriterByCharacter.OnTextShowed += OnTextShowed;
    }

    protected override void OnDestroy()
    {
        NextPhraseButton.OnClick.RemoveListener(OnNextPhraseButton);
        TextTypewriterByCharacter.OnTextShowed -= OnTextShowed;
    }

    private void OnTextShowed() => NextPhraseIconTip.SetActive(true);

    private void ShowCurrent()
    {
        // Needs data to be set and the index to lie within the phrases; a dialogue therefore needs
        // at least one phrase to be started.
        var phrase = _dialogueData!.Phrases[_currentDialogueIndex];
        ShowPhrase(_settings?.GetCharacter(phrase.Character), phrase.Emotion, phrase.PhraseKey);
    }

    private void PlayView(float alpha)
    {
        // Stops the earlier fade so that a show and a hide never drive the group's alpha together.
        _viewTween?.Kill();
        _viewTween = Tween.Fade(ViewGroup, alpha, 0.25f).SetLink(this);
    }

    /// <summary>
    /// Without an injected localization the key itself is shown.
    /// </summary>
    private string Localize(string key) => _localization?.Get(key) ?? key;
}
