namespace Tarnhold.Core;

/// <summary>The screens the menu switcher can show; the value of <see cref="GameState.CurrentTab"/>.</summary>
public enum MenuName
{
    None = 0,
    Main = 1,
    Pause = 2,
    Game = 3,
    Settings = 4,
    Result = 5,
    Gameover = 6,
    ArcanoidShop = 7,
    MetaShop = 8,
    SessionEnd = 9,
    SelectSkill = 10,
    SelectStage = 11,
    DonateStore = 12,
    AboutGame = 13,
    DailyReward = 14,
    Cheats = 15,
    Skins = 16,
    KnowledgeBase = 17,
    Inventory = 18,
    MergeItems = 19,
    RateUs = 20,
    Resurrection = 21,
    Credits = 22,
    LevelUp = 23,
    AdsBanner = 24,
}
