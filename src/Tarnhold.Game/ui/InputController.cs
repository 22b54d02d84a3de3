using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// Turns the back key (Escape) into one step back, once in each frame the key went down; one per scene. The
/// navigation menus and panels form one back stack in the order they became active: a press goes to the topmost
/// that answers it, so an open panel closes before its screen, and nothing beneath an open panel hears the key.
/// </summary>
public sealed class InputController : Component
{
    private readonly List<Func<bool>> _backStack = [];

    /// <summary>
    /// Raised on every press after the back stack has had it, for listeners outside the stack, with the handlers
    /// subscribed when the key went down; one that throws is logged without stopping the rest.
    /// </summary>
    public event Action? EscapePressed;

    /// <summary>How many menus and panels are on the back stack now.</summary>
    public int BackStackDepth => _backStack.Count;

    /// <summary>Puts a menu's or panel's answer on top; it returns false when it has nothing to close right now.</summary>
    public void PushBackAnswer(Func<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        _backStack.Remove(answer);
        _backStack.Add(answer);
    }

    public void RemoveBackAnswer(Func<bool> answer) => _backStack.Remove(answer);

    protected override void Update()
    {
        if (Host.Input.BackPressed)
            PressBack();
    }

    /// <summary>One press of the back key: the topmost answer that takes it is the only one that runs.</summary>
    public void PressBack()
    {
        // A snapshot: an answer that closes a panel changes the stack, and the press must not reach the next one.
        var answers = _backStack.ToArray();
        for (int i = answers.Length - 1; i >= 0; i--)
        {
            if (!_backStack.Contains(answers[i]))
                continue;
            try
            {
                if (answers[i]())
                    break;
            }
            catch (Exception e)
            {
                Log.Exception(e, "[InputController] back key answer");
                break;
            }
        }

        foreach (var handler in Delegate.EnumerateInvocationList(EscapePressed))
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[InputController] back key handler");
            }
        }
    }
}
