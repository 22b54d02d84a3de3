using CoreStats.Types;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// The holds one block put on a counted switch. A block that a jump loop runs again adds a hold each time; its
/// rollback releases every hold it added, so the switch is never left off after the tutorial.
/// </summary>
internal sealed class CountedHolds
{
    private int _added;

    public void Set(SafeToggle toggle, bool state)
    {
        if (!state)
            _added++;
        else if (_added > 0)
            _added--;
        toggle.State = state;
    }

    public void ReleaseAll(SafeToggle toggle)
    {
        for (; _added > 0; _added--)
            toggle.State = true;
    }
}
