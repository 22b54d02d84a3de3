namespace Ui;

/// <summary>What a help step waits for.</summary>
public enum WaitConditionType
{
    NONE = 0,
    UNTIL_OBJECT_FIND = 1,
    UNTIL_CLICK = 2,
    UNTIL_LAST_BALL_FINISH = 3,
    UNTIL_SKILLBONUS_FIND = 4,
    UNTIL_BUTTON_CLICK = 5,
    UNTIL_ROUND_WIN = 6,
}
