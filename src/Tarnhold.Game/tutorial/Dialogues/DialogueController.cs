using R3;
using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Dialogues.Signals;
using Tarnhold.Dialogues.Types;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;

namespace Dialogues.Behaviours;

/// <summary>Starts a dialogue on the view of the asked presentation and puts a view away when its dialogue ends.</summary>
public sealed class DialogueController : Component
{
    private IDisposable? _endSubscription;

    public DialogueView[] DialogueViews { get; set; } = [];

    public void StartDialogue(DialogueViewType type, DialogueData data)
    {
        ToggleView(type);
        foreach (var view in DialogueViews)
        {
            if (view.DialogueViewType == type)
            {
                view.StartDialogue(data);
                return;
            }
        }
    }

    public void ToggleView(DialogueViewType type)
    {
        foreach (var view in DialogueViews)
            view.SceneObject.SetActive(view.DialogueViewType == type);
    }

    public void OnDialogueEnd(EndDialogueSignal signal)
    {
        foreach (var view in DialogueViews)
        {
            if (view.DialogueViewType != signal.DialogueViewType)
                continue;
            view.Clear();
            view.SceneObject.SetActive(false);
            return;
        }
    }

    /// <summary>A hook for a debug control: plays a dialogue in the bottom box.</summary>
    public void DebugStartBottomBoxViewDialogue(DialogueData data) => StartDialogue(DialogueViewType.BottomBox, data);

    protected override void Awake() =>
        _endSubscription = MessageBroker.For(Host).Receive<EndDialogueSignal>().Subscribe(OnDialogueEnd);

    protected override void OnDestroy() => _endSubscription?.Dispose();
}
