using Tarnhold.Engine.Storage;

namespace Tarnhold.Core;

/// <summary>
/// The dungeon player's progress kept between runs: whether the first stage, which opens the floors, is won, and
/// the deepest room a run has entered (floor and room, both counted from 1).
/// </summary>
public static class DungeonRecord
{
    public const string DeepestFloorKey = "DungeonDeepestFloor";
    public const string DeepestRoomKey = "DungeonDeepestRoom";

    /// <summary>Whether the first stage is won, so that runs walk the floors.</summary>
    public static bool IsFirstStageWon(IPreferenceStore prefs) => prefs.HasKey(GameOverController.LevelCompletePrefix + "0");

    /// <summary>Notes the room a run has just entered when it lies deeper than every room entered before.</summary>
    public static void Reach(IPreferenceStore prefs, int floor, int room)
    {
        if (TryGetDeepest(prefs, out int deepestFloor, out int deepestRoom)
            && (floor < deepestFloor || (floor == deepestFloor && room <= deepestRoom)))
            return;
        prefs.SetInt(DeepestFloorKey, floor);
        prefs.SetInt(DeepestRoomKey, room);
    }

    /// <summary>The deepest room entered so far; false before the first run of the floors.</summary>
    public static bool TryGetDeepest(IPreferenceStore prefs, out int floor, out int room)
    {
        floor = prefs.GetInt(DeepestFloorKey, 0);
        room = prefs.GetInt(DeepestRoomKey, 0);
        return floor > 0 && room > 0;
    }
}
