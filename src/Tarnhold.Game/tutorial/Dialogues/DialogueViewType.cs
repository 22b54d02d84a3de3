namespace Tarnhold.Dialogues.Types;

/// <summary>How a dialogue is presented.</summary>
public enum DialogueViewType
{
    None = 0,
    BottomBox = 1,
    Bubble = 2,
}
