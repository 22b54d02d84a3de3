using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Dialogues.Types;

namespace Tarnhold.Dialogues.Signals;

/// <summary>A dialogue view finished its dialogue and has played its hiding.</summary>
public sealed record EndDialogueSignal(DialogueViewType DialogueViewType, DialogueData DialogueData);
