using Comics;
using Dialogues.Behaviours;
using Tarnhold.Tutorial.Highlights;
using Tarnhold.Engine.Ui;
using UI.Scenario;
using Ui;

namespace Tutorials;

/// <summary>
/// The tutorial's presentation widgets that the composition root binds and the blocks drive, and the controls its
/// dims leave open.
/// </summary>
public sealed record TutorialViews(
    Canvas Canvas,
    UIDialogue Dialogue,
    UIHighlightOverlay HighlightOverlay,
    PulseTargetHighlight PulseTargetHighlight,
    BlackoutController Blackout,
    ComicsController Comics,
    UIStoryView StoryView,
    DialogueController DialogueController,
    HelpStep AimHelp,
    TutorialCovers Covers,
    List<RectTransform> OpenControls);
