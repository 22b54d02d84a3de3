using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// What the game's scenes share and what outlives a scene change: the player's preferences, the texts in every
/// language, the drawn art and the way out to the network. The desktop program makes one at start-up.
/// </summary>
public sealed class GameServices
{
    public required IPreferenceStore Prefs { get; init; }

    public required Localization Localization { get; init; }

    public required SpriteAtlas Atlas { get; init; }

    public required IWebRequests Web { get; init; }

    public required GameData Data { get; init; }

    /// <summary>The synthesised sound effects and music, registered with each host's audio service at start-up.</summary>
    public required IReadOnlyList<AudioClip> Sounds { get; init; }

    /// <summary>The folder of the game's data files (JSON assets, localisation tables, sprite overrides).</summary>
    public required string AssetsFolder { get; init; }

    /// <summary>The user data folder (preferences, session, cloud save); empty where none is known.</summary>
    public string DataFolder { get; init; } = "";
}
