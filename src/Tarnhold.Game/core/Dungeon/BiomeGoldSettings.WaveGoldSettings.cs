/*
 * Pairs a wave index with its defeat payout, which GetMoneyForFail looks up by scanning the list.
 */
namespace Dungeon.Gold;

public sealed partial class BiomeGoldSettings
{
    /// <summary>The gold a defeat at one wave pays.</summary>
    public sealed class WaveGoldSettings
    {
        /// <summary>
        /// Entries may stand in any order; when two share an index, the first pays.
        /// </summary>
        public int _waveIndex;
        public int _failGold;

        public int WaveIndex
        {
            get => _waveIndex;
            set => _waveIndex = value;
        }

        public int FailGold
        {
            get => _failGold;
            set => _failGold = value;
        }
    }
}
