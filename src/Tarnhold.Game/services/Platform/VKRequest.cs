using System.Globalization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>
/// Reports a secure activity event of the mini-app platform to the backend's secure-event script. The access token
/// is a setting supplied with the build (never in the code, never in the log, not even inside an error text), so it
/// only goes to an https address (or this machine) that carries no query of its own.
/// </summary>
public sealed class VKRequest : Component
{
    /// <summary>Supplies the access token; a build without it sends an empty one and leaves the token to the backend.</summary>
    public const string AccessTokenVariable = "TARNHOLD_VK_ACCESS_TOKEN";

    public string ServerUrl { get; set; } = "";

    public string AccessToken { private get; set; } = Environment.GetEnvironmentVariable(AccessTokenVariable) ?? "";

    public string ApiVersion { get; set; } = "5.95";

    public IWebRequests? Web { get; set; }

    /// <summary>Requests sent and not yet answered.</summary>
    public int PendingRequests { get; private set; }

    /// <summary>Starts one request and returns at once; the outcome is only logged.</summary>
    public void CallSecureEvent(int userId, int activityId, int value)
    {
        if (Web is null || !BackendEndpoints.IsSafeForSecrets(ServerUrl) || ServerUrl.Contains('?'))
        {
            Log.Error("VKRequest isNetworkError or http error: not sent; the secure-event address must be https (or this machine) and carry no query.");
            return;
        }

        using var onLoop = Host.MainContext.Enter();
        _ = SendRequest(userId, activityId, value);
    }

    private async Task SendRequest(int userId, int activityId, int value)
    {
        var inv = CultureInfo.InvariantCulture;
        string url = string.Format(inv, "{0}?access_token={1}&v={2}&user_id={3}&activity_id={4}&value={5}", ServerUrl, AccessToken, ApiVersion, userId, activityId, value);
        Log.Info(string.Format(inv, "VKRequest sent request: {0}?v={1}&user_id={2}&activity_id={3}&value={4}", ServerUrl, ApiVersion, userId, activityId, value));
        PendingRequests++;
        WebResult result;
        try
        {
            result = await Web!.Get(url, DestroyCancellation);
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

        if (result.Result != WebResultKind.Success)
        {
            Log.Error("VKRequest isNetworkError or http error: " + Redact(result.Error));
            return;
        }

        if (string.IsNullOrEmpty(result.Text))
        {
            Log.Info("VKRequest Response text is null or empty");
            return;
        }

        Log.Info("VKRequest Request sent successfully");
        Log.Info(Redact(result.Text));
    }

    private string Redact(string text) => AccessToken.Length == 0 ? text : text.Replace(AccessToken, "***", StringComparison.Ordinal);
}
