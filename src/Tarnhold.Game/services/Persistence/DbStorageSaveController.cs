using Tarnhold.Engine.Scenes;
using Tarnhold.Utils;

namespace Tarnhold.Services;

/// <summary>
/// Sends the whole progress record to the backend data service. There is no data service on the desktop yet,
/// so for now a save only says so; the record and its transport come with the backend.
/// </summary>
public class DbStorageSaveController : Component
{
    public virtual void Save()
    {
        // A build with backend login never sends a guest's or a signed-out user's progress.
        if (BuildSettings.Instance.DatabaseAuth && SaveControllerProvider.IsGuestOrNotAuthorizedUser)
            return;
        Debug.Log("[DbStorageSaveController] Save: no data service; the progress stays on this device.");
    }
}
