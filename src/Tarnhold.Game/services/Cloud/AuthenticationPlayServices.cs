/*
 * Runs the sign-in and passes its result on to the rest of the game. Login ends in Finish, at once
 * when there is no service or else when the service answers; Finish stores the flag, raises the
 * event and, after a failure, releases whoever waits for the cloud load. A success starts no load
 * here. The live instance and the flag share one ambient holder, which Isolate replaces with a
 * fresh one.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>Signs the player in to the platform game service; one instance per process.</summary>
public sealed class AuthenticationPlayServices : Component
{
    private static readonly Ambient<Holder> _holder = new();
    private static readonly Holder _process = new();

    static AuthenticationPlayServices() => _holder.SetForProcess(_process);

    /// <summary>A sign-in finished; true when it succeeded.</summary>
    public static event Action<bool>? AuthSuccessEvent;

    public static AuthenticationPlayServices? Instance => _holder.Value!.Instance is { IsDestroyed: false } live ? live : null;

    public static bool Authenticated
    {
        get => _holder.Value!.Authenticated;
        private set => _holder.Value!.Authenticated = value;
    }

    public ICloudGameService? Service { get; set; }

    public void Login()
    {
        if (Service is null)
        {
            Log.Info("[AuthenticationPlayServices] No platform game service; playing signed out.");
            Finish(false);
            return;
        }

        Service.SignIn(Finish);
    }

    /// <summary>A failed sign-in drops any cloud data and lets whoever waits for the cloud go on with local data.</summary>
    public void OnAuthenticationSucceeded()
    {
        if (Authenticated)
            return;
        // With no manager alive the static event is raised directly, so those waiting are still
        // told.
        if (CloudSaveManager.Instance is { } manager)
            manager.UseLocalData();
        else
            CloudSaveManager.AnnounceLoadFinished(false);
    }

    internal static IDisposable Isolate() => _holder.Use(new Holder());

    protected override void Start()
    {
        var holder = _holder.Value!;
        // The first live component keeps the place; a later one destroys its whole scene object.
        if (holder.Instance is { IsDestroyed: false } other && other != this)
        {
            Log.Warning("Destroying duplicate AuthenticationPlayServices object - only one is allowed per scene!");
            Destroy(SceneObject);
            return;
        }

        holder.Instance = this;
        if (SceneObject.Parent is null)
            Host.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        var holder = _holder.Value!;
        // A destroyed duplicate must not clear the place held by the live one.
        if (holder.Instance == this)
            holder.Instance = null;
    }

    private void Finish(bool signedIn)
    {
        // Stored before the event, so a handler that starts a cloud load finds the new flag when
        // LoadFromCloud checks it.
        Authenticated = signedIn;
        AuthSuccessEvent?.Invoke(signedIn);
        OnAuthenticationSucceeded();
    }

    private sealed class Holder
    {
        public AuthenticationPlayServices? Instance;
        public bool Authenticated;
    }
}
