using Controllers.Skins;
using Tarnhold.Core;
using Tarnhold.Engine.Net;

namespace Tarnhold.Services;

/// <summary>What the loading scene needs to sign users in against the backend host.</summary>
public sealed class AccountOptions
{
    public required IWebRequests Web { get; init; }

    /// <summary>The backend host, e.g. "https://backend.example".</summary>
    public required string BackendUrl { get; init; }

    public string AccountPath { get; init; } = BackendEndpoints.AccountScript;

    public string DataPath { get; init; } = BackendEndpoints.DataScript;

    public required ISessionTokenStore Tokens { get; init; }

    public required LevelContainer Levels { get; init; }

    public SkinsDataContainer Skins { get; init; } = new();

    /// <summary>The options of a build that signs users in and names its backend host; null for every other build.</summary>
    public static AccountOptions? For(GameServices services, BuildSettings settings)
    {
        if (!settings.DatabaseAuth || string.IsNullOrEmpty(settings.BackendUrl))
            return null;
        return new AccountOptions
        {
            Web = services.Web,
            BackendUrl = settings.BackendUrl,
            AccountPath = settings.BackendAccountPath,
            DataPath = settings.BackendDataPath,
            Tokens = string.IsNullOrEmpty(services.DataFolder) ? new MemorySessionTokenStore() : new FileSessionTokenStore(services.DataFolder),
            Levels = services.Data.LevelContainer,
        };
    }
}
