using Tarnhold.Engine.Audio;

namespace Tarnhold.Assets.Sounds;

/// <summary>
/// Every sound of the game, made at start-up from recipes: short effects by name ("click", "hit", ...), one
/// for each sound kind at least, and the two music loops ("music_menu", "music_battle").
/// </summary>
public static class GeneratedSounds
{
    public const string MenuMusic = "music_menu";
    public const string BattleMusic = "music_battle";

    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new("click", false, InterfaceSounds.Click),
        new("hit", false, CombatSounds.Hit),
        new("bounce", false, CombatSounds.Bounce),
        new("coin", false, InterfaceSounds.Coin),
        new("explosion", false, CombatSounds.Explosion),
        new("hurt", false, CombatSounds.Hurt),
        new("shoot", false, CombatSounds.Shoot),
        new("freeze", false, CombatSounds.Freeze),
        new("poison", false, CombatSounds.Poison),
        new("laser", false, CombatSounds.Laser),
        new("lightning", false, CombatSounds.Lightning),
        new("ball_return", false, CombatSounds.BallReturn),
        new("monster_shoot", false, CombatSounds.MonsterShoot),
        new("annihilation", false, CombatSounds.Annihilation),
        new("boomerang", false, CombatSounds.Boomerang),
        new("splitter", false, CombatSounds.Splitter),
        new("ui_click", false, InterfaceSounds.UiClick),
        new("charge", false, InterfaceSounds.Charge),
        new("game_start", false, InterfaceSounds.GameStart),
        new("roulette_scroll", false, InterfaceSounds.RouletteScroll),
        new(MenuMusic, true, MenuTheme.Render),
        new(BattleMusic, true, BattleTheme.Render),
    ];

    /// <summary>Synthesises the named sound; throws for a name no recipe has.</summary>
    public static AudioClip Create(string name)
    {
        foreach (var recipe in Recipes)
        {
            if (recipe.Name == name)
                return recipe.Create();
        }
        throw new KeyNotFoundException($"No sound recipe named '{name}'.");
    }

    /// <summary>Synthesises every sound, the recipes side by side on the thread pool, in recipe order.</summary>
    public static AudioClip[] CreateAll()
    {
        var clips = new AudioClip[Recipes.Count];
        Parallel.For(0, clips.Length, i => clips[i] = Recipes[i].Create());
        return clips;
    }

    /// <summary>Synthesises every sound and registers it with the audio service under its name.</summary>
    public static void RegisterAll(AudioService audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        foreach (var clip in CreateAll())
            audio.Register(clip);
    }
}
