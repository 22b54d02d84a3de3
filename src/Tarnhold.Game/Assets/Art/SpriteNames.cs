/*
 * Supplies the string keys that sprites are looked up by. Fixed sprites have constants, while
 * families of sprites get their names from small methods that join a prefix or suffix to a kind,
 * ground or hero piece. Ball and SkillIcon take the kind exactly as given, so a code name has to
 * pass through KindKey first: "PartSplitter" becomes "part_splitter", and Ball then gives
 * "ball_part_splitter". Nothing here checks that a sprite exists for the resulting name, so a
 * misspelt kind still yields a plausible key.
 */
using System.Text;

namespace Tarnhold.Assets.Art;

/// <summary>The names code asks the atlas for; a PNG of the same name under the sprite folder replaces the drawn one.</summary>
public static class SpriteNames
{
    /// <summary>
    /// These values are lookup keys as well as PNG names, so changing a string means changing the
    /// replacement file's name with it. Renaming only the constant has no such effect.
    /// </summary>
    public const string Hero = "hero";
    public const string HeroShadow = "hero_shadow";
    /// <summary>
    /// Pieces such as this one can be passed to Flash, which appends its suffix: HeroBody gives
    /// "hero_body_flash".
    /// </summary>
    public const string HeroBody = "hero_body";
    public const string HeroHead = "hero_head";
    public const string HeroBow = "hero_bow";
    public const string HeroBowDrawn = "hero_bow_drawn";
    public const string HeroHealthBack = "hero_health_back";
    public const string HeroHealthFill = "hero_health_fill";
    public const string HeroWeb = "hero_web";
    public const string HeroInfinite = "hero_infinite";

    public const string Coin = "coin";
    public const string Heart = "heart";
    public const string ExpOrb = "exp_orb";
    public const string BonusBall = "bonus_ball";
    public const string BonusSkill = "bonus_skill";

    public const string Wall = "wall";
    public const string Gate = "gate";
    public const string GateCracked = "gate_cracked";
    public const string GateBroken = "gate_broken";
    public const string GateRuin = "gate_ruin";
    public const string BlockStone = "block_stone";
    public const string BlockCrate = "block_crate";
    public const string BlockIce = "block_ice";
    public const string BlockSpikes = "block_spikes";
    /// <summary>
    /// This pair carries no ground name. FieldTile puts the ground in the middle, so its keys have
    /// one more part than these two, as in "field_tile_" + ground + "_light".
    /// </summary>
    public const string FieldTileLight = "field_tile_light";
    public const string FieldTileDark = "field_tile_dark";
    public const string BottomLine = "bottom_line";

    public const string MonsterSlime = "monster_slime";
    public const string MonsterBat = "monster_bat";
    public const string MonsterSkeleton = "monster_skeleton";
    public const string MonsterGolem = "monster_golem";
    public const string BossDragon = "boss_dragon";

    public const string IconMoney = "icon_money";
    public const string IconCrystals = "icon_crystals";
    public const string IconEnergy = "icon_energy";
    public const string IconDamage = "icon_damage";
    public const string IconHealth = "icon_health";
    public const string IconRegeneration = "icon_regeneration";

    public const string ButtonGreen = "button_green";
    public const string ButtonBlue = "button_blue";
    public const string ButtonRed = "button_red";
    public const string ButtonYellow = "button_yellow";
    public const string ButtonGrey = "button_grey";
    public const string Panel = "panel";
    public const string PanelDark = "panel_dark";
    public const string PanelHeader = "panel_header";
    public const string Slot = "slot";
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";
    public const string SliderTrack = "slider_track";
    public const string SliderFill = "slider_fill";
    public const string SliderHandle = "slider_handle";
    public const string DropdownArrow = "dropdown_arrow";
    public const string InputField = "input_field";
    public const string ScrollHandle = "scroll_handle";
    public const string CloseX = "close_x";
    public const string BackArrow = "back_arrow";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string StarEmpty = "star_empty";
    public const string Checkmark = "checkmark";
    public const string White = "white";
    public const string Circle = "circle";
    public const string AimDot = "aim_dot";
    public const string FxSpark = "fx_spark";
    public const string FxShard = "fx_shard";
    public const string FxPuff = "fx_puff";
    public const string FxSplinter = "fx_splinter";

    /// <summary>
    /// The ball kinds in sprite-name form, spelled as the code's kinds are (Lighting, Roket, Lazer):
    /// "ball_&lt;kind&gt;" is the ball, "icon_skill_&lt;kind&gt;" its skill icon.
    /// </summary>
    public static IReadOnlyList<string> BallKinds { get; } =
    [
        "common", "tutorial_common", "fire", "lighting", "ice", "poison", "annihilation", "splitter",
        "horizontal_lazer", "vertical_lazer", "boomerang", "sniper", "death", "roket", "part_splitter", "lazer",
    ];

    /// <summary>
    /// Expects the lower-case form listed in BallKinds: "fire" gives "ball_fire", while "Fire"
    /// would give "ball_Fire", a different key.
    /// </summary>
    public static string Ball(string kind) => "ball_" + kind;

    /// <summary>A grid cell's floor in a biome's ground, the light or the dark one of the pair.</summary>
    public static string FieldTile(string ground, bool light) => "field_tile_" + ground + (light ? "_light" : "_dark");

    /// <summary>The white silhouette of a piece of the hero, laid over it for the hit flash.</summary>
    public static string Flash(string piece) => piece + "_flash";

    /// <summary>
    /// Takes the same kind string as Ball, so one KindKey result serves both the ball and its icon.
    /// </summary>
    public static string SkillIcon(string kind) => "icon_skill_" + kind;

    /// <summary>Turns a code name such as "HorizontalLazer" into the sprite-name form "horizontal_lazer".</summary>
    public static string KindKey(string codeName)
    {
        // The extra four characters leave room for four inserted underscores; the builder grows by
        // itself if a name needs more. An empty name comes back empty, and null throws here.
        var key = new StringBuilder(codeName.Length + 4);
        for (int i = 0; i < codeName.Length; i++)
        {
            // An underscore goes before a capital unless it is the first character or already
            // follows one, so "Part_Splitter" and "PartSplitter" both give "part_splitter". Each
            // capital counts by itself, so a run of them is split: "ABTest" gives "a_b_test".
            char c = codeName[i];
            if (char.IsUpper(c) && i > 0 && codeName[i - 1] != '_')
                key.Append('_');
            key.Append(char.ToLowerInvariant(c));
        }

        return key.ToString();
    }
}
