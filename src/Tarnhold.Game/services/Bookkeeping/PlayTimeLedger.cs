using System.Runtime.CompilerServices;
using Tarnhold.Engine.Hosting;

namespace Tarnhold.Services;

/// <summary>
/// The play time one run of the game has already added to "TotalPlayedTime", so the quit bookkeeping adds only
/// what the ten-second loop has not counted yet, instead of counting the same seconds twice.
/// </summary>
public sealed class PlayTimeLedger
{
    private static readonly ConditionalWeakTable<GameHost, PlayTimeLedger> _ledgers = new();

    /// <summary>Whole seconds added to the total during this run.</summary>
    public int CountedSeconds { get; private set; }

    public static PlayTimeLedger For(GameHost host) => _ledgers.GetOrCreateValue(host);

    public void Add(int seconds) => CountedSeconds += seconds;
}
