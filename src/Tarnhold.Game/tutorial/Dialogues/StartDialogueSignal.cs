using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Dialogues.Types;

namespace Tarnhold.Dialogues.Signals;

/// <summary>A dialogue view began a dialogue.</summary>
public sealed record StartDialogueSignal(DialogueViewType DialogueViewType, DialogueData DialogueData);
