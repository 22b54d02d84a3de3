using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// The save entry point of the whole game: the game scene's <see cref="SaveController"/> once the composition
/// root has registered it, the backend user id, and the snapshot loaded at start-up until it has been applied.
/// </summary>
public static class SaveControllerProvider
{
    private static readonly Ambient<State> _state = new();
    private static readonly State _process = new();

    static SaveControllerProvider() => _state.SetForProcess(_process);

    /// <summary>The snapshot loaded at start-up, or null; cleared once the save bridge has written it.</summary>
    public static CloudSaveData? LoadedData
    {
        get => Current.LoadedData;
        set => Current.LoadedData = value;
    }

    /// <summary>The backend user id: the login name, "guest" after signing out, empty before any sign-in.</summary>
    public static string UserID
    {
        get => Current.UserID;
        set => Current.UserID = value ?? "";
    }

    public static bool IsGuestOrNotAuthorizedUser =>
        string.IsNullOrEmpty(UserID) || UserID == GameConstants.AUTH_GUEST_NAME;

    /// <summary>The registered save bridge, or null before the game scene has made one.</summary>
    public static SaveController? Controller => Current.Controller;

    private static State Current => _state.Value!;

    /// <summary>Registers the game scene's save bridge; the composition root calls it right after making it.</summary>
    public static void Initialize(SaveController saveController)
    {
        ArgumentNullException.ThrowIfNull(saveController);
        Current.Controller = saveController;
    }

    /// <summary>The whole-progress save; before the game scene has registered its save bridge it only logs.</summary>
    public static void Save()
    {
        var controller = Current.Controller;
        if (controller is null)
        {
            Log.Warning("[SaveControllerProvider] Save: no save controller yet; nothing was saved.");
            return;
        }

        controller.Save();
    }

    /// <summary>
    /// Deletes every saved value in <paramref name="prefs"/>; with the game scene's save bridge registered, nothing
    /// it still holds from before is saved back afterwards (<see cref="SaveController.WipeLocalProgress"/>).
    /// </summary>
    public static void WipeLocalProgress(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var controller = Current.Controller;
        if (controller is null)
        {
            prefs.DeleteAll();
            prefs.Save();
            return;
        }

        controller.WipeLocalProgress();
    }

    /// <summary>Writes a snapshot and reloads what depends on it; before the save bridge exists it only logs.</summary>
    public static void Load(CloudSaveData? data)
    {
        var controller = Current.Controller;
        if (controller is null)
        {
            Log.Warning("[SaveControllerProvider] Load: no save controller yet; nothing was loaded.");
            return;
        }

        controller.Load(data);
    }

    /// <summary>Gives the calling test (its async flow) an empty provider of its own until disposed.</summary>
    internal static IDisposable Isolate() => _state.Use(new State());

    private sealed class State
    {
        public SaveController? Controller;
        public CloudSaveData? LoadedData;
        public string UserID = "";
    }
}
