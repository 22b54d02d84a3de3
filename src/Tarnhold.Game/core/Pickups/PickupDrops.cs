using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>What the coin and heart drops share: a drop nobody awaits, and the sweep of every drop under a parent.</summary>
internal static class PickupDrops
{
    /// <summary>Runs a drop that nobody awaits; a failure is logged rather than lost.</summary>
    public static async Task RunLogged(Func<Task> drop, string what)
    {
        try
        {
            await drop();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }

    /// <summary>Destroys every <typeparamref name="T"/> under <paramref name="parent"/>, also one a collection was still flying, and empties the list.</summary>
    public static void Sweep<T>(Transform? parent, List<T> scratch, List<T> lying)
        where T : Component
    {
        if (parent != null)
        {
            parent.SceneObject.GetComponentsInChildren(scratch);
            foreach (var drop in scratch)
                drop.SceneObject.Destroy();
            scratch.Clear();
        }

        lying.Clear();
    }
}
