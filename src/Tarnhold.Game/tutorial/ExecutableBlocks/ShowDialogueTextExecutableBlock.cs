using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using UI.Scenario;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Shows a line in the tutorial's dialogue box and waits for the player's tap, unless it continues at once. Two
/// scenarios may share the box (a skill choice's hint over a lesson, say): a tap on the other's line is not this
/// line's tap, and once the other closes the box, a line still waiting is shown again, so its tap can still come.
/// </summary>
public sealed class ShowDialogueTextExecutableBlock : ExecutableBlock
{
    public string _viewTextId = "";
    public string _characterNameId = "";
    public string _icon = "";
    public bool _enableShadow;
    public bool _disableTapTip;

    /// <summary>The id of a speaker of the dialogue settings; empty for a plain title and portrait.</summary>
    public string _dialogueCharacter = "";
    public bool _hasCustomOffset;
    public Vector2 _customOffsetY;
    public bool _needCustomOffsetForPortrait;
    public Vector2 _customOffsetYPortrait;
    public bool _continueImmediately;

    private UIDialogue? _uiDialogue;
    private Localization? _localization;
    private DialoguesSettings? _dialogues;
    private bool _listening;
    private int _line;
    private MenuName? _screen;
    private int _tab;
    private bool _shown;

    public override bool IsCompleted { get; set; }

    /// <summary>
    /// Whether the box shows this line and waits for its tap (not another scenario's line over it, and not held out of
    /// sight while its screen is covered or left).
    /// </summary>
    public bool IsWaitingOnItsLine => _listening && _uiDialogue is { IsShow: true, IsHeld: false } box && box.LineNumber == _line;

    [Inject]
    public void Construct(UIDialogue uiDialogue, Localization localization, DialoguesSettings dialogues)
    {
        _uiDialogue = uiDialogue;
        _localization = localization;
        _dialogues = dialogues;
    }

    public override void StartExecute()
    {
        if (_uiDialogue == null)
        {
            IsCompleted = true;
            return;
        }

        _shown = false;
        Show(_uiDialogue);
        if (_continueImmediately)
        {
            IsCompleted = true;
            return;
        }

        _uiDialogue.OnContinue += OnContinue;
        _uiDialogue.Closed += OnClosed;
        if (_localization != null)
            _localization.LanguageChanged += OnLanguageChanged;
        _listening = true;
    }

    private void Show(UIDialogue box)
    {
        PlaceBox(box);
        var text = Localize(_viewTextId);
        var icon = string.IsNullOrEmpty(_icon) ? null : _icon;
        var character = string.IsNullOrEmpty(_dialogueCharacter) ? null : _dialogues?.GetCharacter(_dialogueCharacter);
        // A line that goes on at once waits for no tap, so it never offers "Tap to continue".
        if (character == null)
            box.ShowText(text, Localize(_characterNameId), icon, !_continueImmediately, null, false, _continueImmediately);
        else
            box.ShowText(text, Localize(character.CharacterNameKey), icon ?? character.AvatarFor(AvatarsEmotionTypes.Default),
                !_continueImmediately, character.NamePanelGradient, _enableShadow, _disableTapTip || _continueImmediately);
        _line = box.LineNumber;
        // Shown again after another scenario's line, it still belongs to the screen and tab it was first shown on.
        if (_shown)
            (box.Screen, box.Tab) = (_screen, _tab);
        (_screen, _tab) = (box.Screen, box.Tab);
        _shown = true;
    }

    public override void ResetState()
    {
        base.ResetState();
        StopWaiting();
    }

    public override void StopWaiting()
    {
        if (_listening && _uiDialogue != null)
        {
            _uiDialogue.OnContinue -= OnContinue;
            _uiDialogue.Closed -= OnClosed;
            if (_localization != null)
                _localization.LanguageChanged -= OnLanguageChanged;
        }

        _listening = false;
    }

    /// <summary>
    /// The scenario ended (left with its run, say) while the box still shows this line: nobody is left to close it,
    /// so it goes with the scenario instead of standing over the next screen.
    /// </summary>
    public override void OnRollback()
    {
        StopWaiting();
        if (_uiDialogue is { IsShow: true } box && box.LineNumber == _line)
            box.Close();
    }

    protected override void OnDestroy() => StopWaiting();

    // A square screen counts as landscape.
    private void PlaceBox(UIDialogue box)
    {
        if (!_hasCustomOffset)
        {
            box.ResetOffset();
            return;
        }

        var screen = Host.Screen;
        box.SetOffset(screen.Height > screen.Width && _needCustomOffsetForPortrait ? _customOffsetYPortrait : _customOffsetY);
    }

    private void OnContinue()
    {
        if (_uiDialogue == null || _uiDialogue.LineNumber != _line)
            return;
        StopWaiting();
        IsCompleted = true;
    }

    // The player changed the language in the settings while the line waited: it is told again in the new one.
    private void OnLanguageChanged(string language)
    {
        if (_uiDialogue is { IsShow: true } box && box.LineNumber == _line)
            Show(box);
    }

    private void OnClosed()
    {
        if (_listening && _uiDialogue != null)
            Show(_uiDialogue);
    }

    private string Localize(string key) => string.IsNullOrEmpty(key) ? "" : _localization?.Get(key) ?? key;
}
