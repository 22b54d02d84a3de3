using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>
/// Sends the requests of the backend's data script: save, load, delete and delete-all. One instance serves the
/// whole process (a later one destroys itself) and outlives scene changes. Each request proves the sign-in with
/// the session token (never logged), and no progress is saved for a user until that user's progress was loaded
/// in this process, so a failed load can never be followed by a fresh install's values overwriting the backend's.
/// </summary>
public sealed class DataService : ProcessSingleton<DataService>
{
    private long _lastSeq;

    /// <summary>The data script's address.</summary>
    public string ServerUrl { get; set; } = "";

    public IWebRequests? Web { get; set; }

    /// <summary>Sent as a bearer token with every request; empty until a sign-in handed one out.</summary>
    public string SessionToken { private get; set; } = "";

    /// <summary>The user whose progress was loaded in this process; saves go out only for that user.</summary>
    public string LoadedUserId { get; private set; } = "";

    /// <summary>Requests started and not yet answered (for the loading screen and tests).</summary>
    public int PendingRequests { get; private set; }

    /// <summary>Forgets the loaded user, so saves stop until the next user's progress has loaded (on sign-out).</summary>
    public void ForgetLoadedUser() => LoadedUserId = "";

    public void SaveData(string userId, IReadOnlyList<KeyValuePair<string, string>> record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The record is the player's whole progress; writing it out at every save would fill the disk with the log.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "SaveData: {0} keys to save.", record.Count));
        if (string.IsNullOrEmpty(userId) || userId != LoadedUserId)
        {
            Log.Warning(string.IsNullOrEmpty(userId)
                ? "[DataService] SaveData: no user is signed in; the progress stays on this device."
                : $"[DataService] SaveData: the progress of '{userId}' was not loaded in this session; it is not sent, so the backend's copy is not overwritten.");
            return;
        }

        _lastSeq = Math.Max(_lastSeq + 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Start("save", userId,
        [
            new(BackendProtocol.SeqField, _lastSeq.ToString(CultureInfo.InvariantCulture)),
            new(BackendProtocol.DataField, BackendProtocol.WriteRecord(record)),
        ], onSuccess: null, onFailure: null);
    }

    /// <summary>
    /// Asks for the user's pairs. <paramref name="callback"/> gets them, or null when the backend holds no
    /// progress for the user; <paramref name="failed"/> hears of every other outcome. Neither runs before this returns.
    /// </summary>
    public void LoadData(string userId, List<string> keys, Action<Dictionary<string, string>?> callback, Action<DataRequestError>? failed = null)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(callback);
        Log.Info("LoadData keys to load: (" + string.Join(", ", keys) + ").");
        Start("load", userId, [new(BackendProtocol.KeysField, BackendProtocol.WriteKeys(keys))], body =>
        {
            if (!BackendProtocol.TryReadLoadAnswer(body, out var pairs, out string problem))
            {
                Log.Error("Data request error: " + LogText.Excerpt(problem));
                failed?.Invoke(DataRequestError.Malformed);
                return;
            }

            LoadedUserId = userId;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "responseData Count {0}", pairs?.Count ?? 0));
            callback(pairs);
        }, failed);
    }

    /// <summary>Deletes the named pairs of the user; nothing in the game calls it.</summary>
    public void DeleteData(string userId, List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Log.Info("DeleteData keys to delete: (" + string.Join(", ", keys) + ").");
        Start("delete", userId, [new(BackendProtocol.KeysField, BackendProtocol.WriteKeys(keys))], null, null);
    }

    /// <summary>
    /// Deletes everything the backend keeps for <paramref name="userId"/>. Saves for that user stop until the user's
    /// progress is loaded again, so what is still in memory after a wipe can not bring the copy back.
    /// </summary>
    public void DeleteAllData(string userId)
    {
        if (userId == LoadedUserId)
            ForgetLoadedUser();
        Log.Info("DeleteAllData for userId: " + userId);
        Log.Info("Sending POST request to " + ServerUrl + " for deleteAll with user_id: " + userId);
        Start("deleteAll", userId, [], null, null, "DeleteAll");
    }

    /// <summary>The backend half of a data wipe: the signed-in user's copy goes too, when this build has a data service.</summary>
    public static void DeleteAllOfUser(string userId)
    {
        if (Instance is not { } service)
            Log.Info("[DataService] No data service; nothing is deleted on the backend.");
        else if (string.IsNullOrEmpty(userId) || userId == GameConstants.AUTH_GUEST_NAME)
            Log.Info("[DataService] No user is signed in; nothing is deleted on the backend.");
        else
            service.DeleteAllData(userId);
    }

    private void Start(
        string type, string userId, List<KeyValuePair<string, string>> fields, Action<string>? onSuccess,
        Action<DataRequestError>? onFailure, string logName = "Data")
    {
        string? refusal = Web is null ? "no way out to the network"
            : string.IsNullOrEmpty(userId) ? "no user id"
            : !BackendEndpoints.IsSafeForSecrets(ServerUrl) ? "the data address is not https (nor this machine)"
            : null;
        if (refusal is not null)
        {
            Log.Error($"{logName} request error: not sent, {refusal}.");
            onFailure?.Invoke(DataRequestError.NotSent);
            return;
        }

        List<KeyValuePair<string, string>> form = [new(BackendProtocol.UserIdField, userId), new(BackendProtocol.TypeField, type), .. fields];
        List<KeyValuePair<string, string>> headers = SessionToken.Length > 0 ? [new("Authorization", "Bearer " + SessionToken)] : [];
        using var onLoop = Host.MainContext.Enter();
        _ = Send(form, headers, onSuccess, onFailure, logName);
    }

    private async Task Send(
        List<KeyValuePair<string, string>> form, List<KeyValuePair<string, string>> headers, Action<string>? onSuccess,
        Action<DataRequestError>? onFailure, string logName)
    {
        PendingRequests++;
        WebResult result;
        try
        {
            // Answers always come on a later frame, so a caller may subscribe right after asking.
            await Task.Yield();
            result = await Web!.PostForm(ServerUrl, form, headers, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            result = new WebResult(WebResultKind.ConnectionError, "", e.Message, 0);
        }
        finally
        {
            PendingRequests--;
        }

        Log.Info($"{logName} request result: {result.Result}");
        if (result.Result != WebResultKind.Success)
        {
            Log.Error($"{logName} request error: " + LogText.Excerpt(result.Error));
            onFailure?.Invoke(result.ResponseCode is 401 or 403 ? DataRequestError.Unauthorized : DataRequestError.Transport);
            return;
        }

        Log.Info($"{logName} request response: " + LogText.Excerpt(result.Text));
        onSuccess?.Invoke(result.Text);
    }
}
