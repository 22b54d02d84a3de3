/*
 * Holds the settings of one help step and plays them in order. Init takes the game state and hides
 * the step's objects, and Execute then goes through start wait, demonstration, second wait,
 * optional highlight and hiding. The waits come from HelpConditions, and the highlight is left to
 * the BlackoutController. The Add and Remove methods edit the settings; Remove also clears
 * references or resets conditions, because Execute mostly goes by those and not by the switches.
 */
using System.Numerics;
using Tarnhold.Tutorial.Highlights;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui;

/// <summary>
/// A help step: waits for its start, shows a help object and a finger that demonstrates a gesture, waits, may
/// darken the screen around a target until its end condition, then hides everything again. The switches only
/// record what an author added; running reads the references.
/// </summary>
public sealed class Help
{
    private GameState? _gameState;

    public FingerAnimator? FingerAnimator { get; set; }

    public FingerAction? FingerAction { get; set; }

    public BlackoutController? BlackoutController { get; set; }

    public SceneObject? Cutout { get; set; }

    public bool IsTargetWithOffset { get; set; }

    /// <summary>A component whose type names the target, when the target is found by type.</summary>
    public Type? TargetType { get; set; }

    public SceneObject? TargetTransform { get; set; }

    public WaitConditionType StartCondition { get; set; }

    public Type? StartConditionObject { get; set; }

    public Button? StartTriggerButton { get; set; }

    public WaitConditionType WaitCondition { get; set; }

    public Type? WaitConditionObject { get; set; }

    public Button? WaitTriggerButton { get; set; }

    public WaitConditionType HighlightEndCondition { get; set; }

    public Type? HighlightEndConditionObject { get; set; }

    public Button? HighlightTriggerButton { get; set; }

    public SceneObject? ActivatedHelp { get; set; }

    public Component? ActivatedComponent { get; set; }

    public SceneObject? HelpText { get; set; }

    public UiEvent? OnStart { get; set; }

    public UiEvent? OnComplete { get; set; }

    public bool WithFingerAnimation { get; private set; }
    public bool WithBlackoutHighLight { get; private set; }
    /// <summary>
    /// Unlike the other switches, this one is read while the step runs: TargetPoint ignores both
    /// kinds of target unless it is set.
    /// </summary>
    public bool WithTargetBlackout { get; set; }
    public bool WithTypeTargetBlackout { get; private set; }
    public bool WithConditions { get; private set; }
    public bool WithStartCondition { get; private set; }
    public bool WithWaitCondition { get; private set; }
    public bool WithHighlightEndCondition { get; private set; }
    public bool WithCallbacks { get; private set; }
    public bool CallbackOnStart { get; private set; }
    public bool CallbackOnComplete { get; private set; }
    public bool WithActivatedHelp { get; private set; }
    public bool WithHelpText { get; private set; }
    public bool WithActivatedComponent { get; private set; }

    /// <summary>
    /// Call this before each Execute, so that a repeated run starts hidden. Execute enables
    /// ActivatedComponent and leaves it enabled; only Init turns it off.
    /// </summary>
    public void Init(GameState gameState)
    {
        // Only the wait for a round win reads the game state.
        _gameState = gameState;
        Cutout?.SetActive(false);
        ActivatedHelp?.SetActive(false);
        FingerAnimator?.SceneObject.SetActive(false);
        if (ActivatedComponent != null)
            ActivatedComponent.Enabled = false;
    }

    /// <summary>Runs the step once in <paramref name="scene"/>; it ends with the step or with <paramref name="cancellation"/>.</summary>
    public async Task Execute(Scene scene, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Cancelling any wait throws out of Execute, so the hiding at the end and OnComplete are
        // skipped; HelpStep hides the finger and the help itself when it is disabled.
        await HelpConditions.WaitUntil(scene, _gameState, StartCondition, StartConditionObject, StartTriggerButton, cancellation);
        OnStart?.Invoke();
        ActivatedHelp?.SetActive(true);
        // The finger must be active before its action runs, because the animator's loop tests
        // ActiveInHierarchy first and would end without playing a cycle.
        FingerAnimator?.SceneObject.SetActive(true);
        FingerAction?.Execute();
        if (ActivatedComponent != null)
            ActivatedComponent.Enabled = true;
        await HelpConditions.WaitUntil(scene, _gameState, WaitCondition, WaitConditionObject, WaitTriggerButton, cancellation);

        // The highlight needs both references; without either one the step goes straight to
        // hiding, and HelpText is not shown, since only the highlight shows it.
        if (BlackoutController != null && Cutout != null)
        {
            var target = TargetPoint(scene);
            // With NONE the controller gets null and waits for a tap or for the cut-out to be
            // hidden. Passing it the NONE wait instead would hand over a finished task and end the
            // highlight at once. Other conditions start waiting here, before the cut-out appears.
            var end = HighlightEndCondition == WaitConditionType.NONE
                ? null
                : HelpConditions.WaitUntil(scene, _gameState, HighlightEndCondition, HighlightEndConditionObject, HighlightTriggerButton, cancellation);
            await BlackoutController.HighlightTarget(Cutout, target, HelpText, end);
        }

        ActivatedHelp?.SetActive(false);
        FingerAnimator?.SceneObject.SetActive(false);
        OnComplete?.Invoke();
    }

    // Zero keeps the cut-out where the scene put it.
    private Vector2 TargetPoint(Scene scene)
    {
        if (!WithTargetBlackout)
            return Vector2.Zero;
        // An explicit object wins; the type search runs only when there is none, and takes the
        // first component that is of the type or derives from it.
        var target = TargetTransform;
        if (target == null && TargetType != null)
            target = scene.FindObjectsOfType<Component>().Find(TargetType.IsInstanceOfType)?.SceneObject;
        if (target == null)
            return Vector2.Zero;
        var point = target.Transform.Position;
        // The offset adds half the local scale: a target at (10, 4) with scale (2, 1) gives (11,
        // 4.5).
        return IsTargetWithOffset ? point + target.Transform.LocalScale / 2f : point;
    }

    public void AddFingerAnimation() => WithFingerAnimation = true;

    public void RemoveFingerAnimation()
    {
        // Both references are cleared because Execute tests them and never the switch.
        WithFingerAnimation = false;
        FingerAction = null;
        FingerAnimator = null;
    }

    public void AddBlackoutHighlight() => WithBlackoutHighLight = true;

    public void RemoveBlackoutHighlight()
    {
        WithBlackoutHighLight = false;
        BlackoutController = null;
        // The target settings only serve the highlight, so they go with it.
        RemoveTargetBlackout();
    }

    public void AddTargetBlackout() => WithTargetBlackout = true;

    public void RemoveTargetBlackout()
    {
        WithTargetBlackout = false;
        TargetTransform = null;
        TargetType = null;
        // Clears the type switch as well, since a target found by type is a target too.
        WithTypeTargetBlackout = false;
    }

    public void AddTypeTargetBlackout()
    {
        WithTypeTargetBlackout = true;
        // Drops the explicit object, which would otherwise take precedence over the type in
        // TargetPoint.
        TargetTransform = null;
    }

    public void RemoveTypeTargetBlackout()
    {
        WithTypeTargetBlackout = false;
        TargetType = null;
    }

    public void AddConditions() => WithConditions = true;

    public void RemoveConditions()
    {
        WithConditions = false;
        RemoveStartCondition();
        RemoveWaitCondition();
        RemoveHighlightEndCondition();
    }

    /// <summary>
    /// Adding resets the condition to NONE, so choose the condition after this call; until then the
    /// step starts without waiting.
    /// </summary>
    public void AddStartCondition() => (WithStartCondition, StartCondition) = (true, WaitConditionType.NONE);

    public void RemoveStartCondition() => (WithStartCondition, StartCondition) = (false, WaitConditionType.NONE);

    public void AddWaitCondition() => (WithWaitCondition, WaitCondition) = (true, WaitConditionType.NONE);

    public void RemoveWaitCondition() => (WithWaitCondition, WaitCondition) = (false, WaitConditionType.NONE);

    /// <summary>
    /// Here NONE does not mean no wait: the highlight then lasts until a tap or until its cut-out
    /// is hidden.
    /// </summary>
    public void AddHighlightEndCondition() => (WithHighlightEndCondition, HighlightEndCondition) = (true, WaitConditionType.NONE);

    public void RemoveHighlightEndCondition() => (WithHighlightEndCondition, HighlightEndCondition) = (false, WaitConditionType.NONE);

    public void AddHelpText() => WithHelpText = true;

    public void RemoveHelpText() => (WithHelpText, HelpText) = (false, null);

    public void AddActivatedComponent() => WithActivatedComponent = true;

    public void RemoveActivatedComponent() => (WithActivatedComponent, ActivatedComponent) = (false, null);

    public void AddActivatedHelp() => WithActivatedHelp = true;

    public void RemoveActivatedHelp() => (WithActivatedHelp, ActivatedHelp) = (false, null);

    public void AddCallbacks() => WithCallbacks = true;

    public void RemoveCallbacks()
    {
        WithCallbacks = false;
        RemoveStartCallback();
        RemoveCompleteCallback();
    }

    /// <summary>
    /// Creates a new event each time, so listeners registered on an earlier one are dropped; add
    /// listeners after this call.
    /// </summary>
    public void AddStartCallback() => (CallbackOnStart, OnStart) = (true, new UiEvent());

    public void RemoveStartCallback() => (CallbackOnStart, OnStart) = (false, null);

    public void AddCompleteCallback() => (CallbackOnComplete, OnComplete) = (true, new UiEvent());

    public void RemoveCompleteCallback() => (CallbackOnComplete, OnComplete) = (false, null);
}
