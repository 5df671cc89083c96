/*
 * Pairs resource paths with the code that mixes their sounds, as one list built when the class is
 * first used. Building it renders nothing: a recipe only holds a delegate, which
 * ClipRecipe.Generate calls later with a random stream drawn from the path and Seed. Program walks
 * All by index, from several threads at once, writes one file per recipe and then deletes any .wav
 * under Audio that no recipe wrote. Dropping an entry here therefore removes its file at the next
 * run, while reordering entries changes no sound.
 */
namespace Velmoran.Tools.SoundGen;

/// <summary>
/// Every clip the game ships, by resource path (the file is the path plus ".wav"), with its recipe. The seed makes
/// the whole set: change it and every clip is drawn anew.
/// </summary>
public static class Catalog
{
    /// <summary>
    /// ClipRecipe.Generate hands this to Rng.For together with the clip's path, so renaming a clip
    /// redraws that clip alone, while a new value here redraws them all.
    /// </summary>
    public const ulong Seed = 0x5645_4C4D_4F52_414EUL;

    /// <summary>
    /// All four prefixes lie under Audio, the one folder Program sweeps for stale clips. A clip
    /// placed elsewhere would still be written, but its file would stay behind once its entry was
    /// dropped.
    /// </summary>
    private const string Bgm = "Audio/BGM/";
    private const string Sfx = "Audio/SFX/";
    private const string Cards = "Audio/Cards/";
    private const string Abilities = "Audio/Cards/Abilities/";

    /// <summary>Music loops: key, tempo, metre, style and a chord per bar.</summary>
    public static readonly IReadOnlyDictionary<string, Theme> Themes = new Dictionary<string, Theme>
    {
        [Bgm + "menu_theme"] = new(58, true, 124, 4, Style.March, [0, 0, 3, 4, 0, 0, 3, 4, 3, 3, 0, 4, 0, 0, 3, 0]),
        [Bgm + "map_theme"] = new(53, true, 112, 4, Style.March, [0, 4, 0, 4, 0, 4, 0, 4, 3, 0, 1, 4, 0, 4, 0, 0]),
        [Bgm + "ambient_music"] = new(60, true, 100, 3, Style.Waltz, [0, 5, 3, 4, 0, 5, 3, 4, 3, 4, 2, 5, 0, 5, 3, 0]),
        [Bgm + "war_theme"] = new(50, false, 108, 4, Style.War, [0, 0, 5, 4, 0, 0, 5, 4, 3, 3, 5, 4, 0, 0, 5, 0]),
        [Bgm + "plague_theme"] = new(52, false, 72, 4, Style.Dirge, [0, 3, 5, 4, 0, 3, 5, 0]),
        [Bgm + "combat_theme_1"] = new(45, false, 144, 4, Style.Battle, [0, 5, 3, 4, 0, 5, 3, 4, 5, 3, 0, 4, 0, 5, 3, 0]),
        [Bgm + "combat_theme_2"] = new(48, false, 152, 4, Style.Battle, [0, 0, 5, 4, 0, 0, 5, 4, 3, 5, 3, 4, 0, 0, 5, 0]),
    };

    /// <summary>
    /// Must stay below Themes: static fields are initialised in the order they are written, and
    /// Build loops over Themes, which would still be null if this ran first.
    /// </summary>
    public static readonly IReadOnlyList<ClipRecipe> All = Build();

    /// <summary>
    /// Scans the list in order for an exact, case-sensitive match. The path includes its Audio
    /// prefix but not ".wav", and an unknown path gives null.
    /// </summary>
    public static ClipRecipe? Find(string path) => All.FirstOrDefault(c => c.Path == path);

    /// <summary>
    /// Adds the music first, then the effects group by group. Each path should appear once, since
    /// the path is both the file name and the key of the random stream: a second recipe with the
    /// same path would overwrite the first one's file.
    /// </summary>
    private static List<ClipRecipe> Build()
    {
        var list = new List<ClipRecipe>();
        // Music alone gets an average level (-20 dB) as well as a peak (-3 dB). The lambda
        // captures this turn's own theme, so rendering later still uses the right one.
        foreach (var (path, theme) in Themes) list.Add(new ClipRecipe(path, "music", r => Music.Render(theme, r), -3, -20));

        // Effects leave RmsDb null and peak at -1.5 dB unless told otherwise, as rain_loop is with
        // -6. A recipe taking only an Rng can be passed by name; one with further parameters, even
        // optional ones, needs a lambda, because a method group does not fill in defaults.
        void Add(string path, string family, Func<Rng, Track> make, double peakDb = -1.5) => list.Add(new ClipRecipe(path, family, make, peakDb));

        // Clicks and taps.
        Add(Sfx + "ui_click", "click", r => Clicks.Tap(r));
        // The pitch drives both layers of the knock: 650 centres the noise at 650 * 2.2 = 1430 Hz
        // and lets the tone fall from 650 to 585 Hz.
        Add(Sfx + "click_map", "click", r => Clicks.Wood(r, 650));
        // The second tap comes 0.03 s later at 1400 * 1.33 = 1862 Hz.
        Add(Sfx + "click_shop", "click", r => Clicks.Double(r, 1400));
        Add(Sfx + "ui_faction_jail_click", "click", r => Clicks.Clank(r, 700));
        // Higher and tighter than click_shop: taps at 1900 and 2527 Hz, 0.025 s apart.
        Add(Sfx + "10_cards_confirm_button", "click", r => Clicks.Double(r, 1900, 0.025));
        Add(Sfx + "build_Bank", "click", Clicks.CoinTap);
        Add(Sfx + "build_Agitprop", "click", Clicks.PaperTap);
        // Clank adds a second bell at 2.76 times the pitch, so 380 rings at about 1049 Hz too,
        // well below the jail clanks.
        Add(Sfx + "build_OilDerricks", "click", r => Clicks.Clank(r, 380));
        Add(Sfx + "build_Jail", "click", r => Clicks.Clank(r, 560));

        // Blips: a question rises, a warning falls.
        Add(Sfx + "question_mark", "blip", r => Jingles.Blip(r, 76, 83, Wave.Triangle));
        Add(Sfx + "exclamation_point", "blip", r => Jingles.Blip(r, 88, 81, Wave.Square, 0.09));

        // Whooshes.
        Add(Sfx + "ui_stripes_in", "whoosh", r => Whooshes.Sweep(r, 0.45, 500, 3500));
        // The same sweep as ui_stripes_in with its two end frequencies swapped, so that in and out
        // mirror each other. The window and card_upgrade pairs work the same way; change both
        // halves together.
        Add(Sfx + "ui_stripes_out", "whoosh", r => Whooshes.Sweep(r, 0.45, 3500, 500));
        Add(Sfx + "window_open", "whoosh", r => Whooshes.Sweep(r, 0.3, 700, 2600, 1.4, 0.55));
        Add(Sfx + "window_close", "whoosh", r => Whooshes.Sweep(r, 0.3, 2600, 700, 1.4, 0.55));
        Add(Sfx + "card_upgrade_flyin", "whoosh", r => Whooshes.Sweep(r, 0.4, 400, 4000, 1.0));
        Add(Sfx + "card_upgrade_flyout", "whoosh", r => Whooshes.Sweep(r, 0.4, 4000, 400, 1.0));
        Add(Sfx + "10_cards_select", "whoosh", r => Whooshes.Sweep(r, 0.22, 1500, 4500, 1.8, 0.5));
        Add(Sfx + "card_flip", "whoosh", r => Whooshes.Flap(r, 0.18, 1800));
        // The three folds differ only in their last number, which climbs by 300 each time, so they
        // sound like steps of one motion.
        Add(Sfx + "ui_icon_fold1", "whoosh", r => Whooshes.Flap(r, 0.16, 1600));
        Add(Sfx + "ui_icon_fold2", "whoosh", r => Whooshes.Flap(r, 0.16, 1900));
        Add(Sfx + "ui_icon_fold3", "whoosh", r => Whooshes.Flap(r, 0.16, 2200));
        Add(Sfx + "ui_icon_big_fold", "whoosh", r => Whooshes.Flap(r, 0.28, 1100));
        Add(Sfx + "send_army", "whoosh", Whooshes.SlideAndHit);

        // Paper.
        Add(Sfx + "ui_decision_window_appear", "paper", r => Paper.Slide(r, 0.42, 8));
        Add(Sfx + "ui_stats_window_appear", "paper", r => Paper.Slide(r, 0.55, 14, 0.9));
        Add(Sfx + "push_message", "paper", r => Paper.Slide(r, 0.3, 5, 1.2));
        Add(Sfx + "card_dialog_open", "paper", r => Paper.Slide(r, 0.5, 10, 1.1));
        Add(Sfx + "window_app", "paper", r => Paper.Snap(r));

        // Stamps.
        Add(Sfx + "ui_decision_accept", "stamp", Stamps.Accept);
        Add(Sfx + "ui_decision_deny", "stamp", Stamps.Deny);
        Add(Sfx + "ui_faction_in_jail", "stamp", Stamps.Jail);
        Add(Sfx + "ui_x_appear", "stamp", r => Stamps.Mark(r, true));
        Add(Sfx + "ui_gray_x", "stamp", r => Stamps.Mark(r, false));
        Add(Sfx + "hiring_bodyguard", "stamp", Stamps.Hire);

        // Coins.
        Add(Sfx + "ui_buy", "coins", r => Coins.Cascade(r, 7, 0.6));
        // Four pings 0.055 s apart, with pitch factors 0.85, 0.93, 1.01 and 1.09. The last starts
        // at 0.168 s, which leaves it room to ring within 0.45 s.
        Add(Sfx + "ui_money_increase", "coins", r => Coins.Rising(r, 4, 0.45));
        Add(Sfx + "ui_digit_bonus", "coins", r => Coins.Single(r));
        Add(Sfx + "ui_buy_star", "coins", Coins.Star);

        // Jingles.
        Add(Sfx + "achievement", "jingle", r => Jingles.Reward(r, [72, 76, 79, 84, 88], 0.09, Wave.Square, [60, 64, 67], 0.36, 0.7));
        // Naming tail skips the optional parameters before it, so this jingle has no closing chord
        // passed to it, unlike achievement.
        Add(Sfx + "task_completed", "jingle", r => Jingles.Reward(r, [76, 79, 84], 0.08, Wave.Square, tail: 0.4));
        Add(Sfx + "mission_accomplished", "jingle", r => Jingles.Reward(r, [67, 72, 76, 79, 84, 88], 0.11, Wave.Square, [60, 64, 67, 72], 0.55, 0.9));
        Add(Sfx + "card_unlock", "jingle", r => Jingles.Reward(r, [79, 83, 86], 0.07, Wave.Triangle, tail: 0.5));
        Add(Sfx + "card_unlock_new", "jingle", r => Jingles.Reward(r, [74, 79, 83, 86, 91], 0.07, Wave.Triangle, [62, 67, 71], 0.28, 0.7));
        Add(Sfx + "10_cards_jingle", "jingle", r => Jingles.Reward(r, [72, 74, 76, 79, 81, 84, 88], 0.08, Wave.Square, [60, 64, 67], 0.48, 0.8));
        Add(Sfx + "one_card_jingle", "jingle", r => Jingles.Reward(r, [76, 81, 84], 0.09, Wave.Square, tail: 0.45));
        Add(Sfx + "reputation_grow", "jingle", r => Jingles.Reward(r, [72, 79], 0.1, Wave.Triangle, tail: 0.35));
        Add(Sfx + "reputation_grow_gold", "jingle", r => Jingles.Reward(r, [79, 84, 88, 91], 0.07, Wave.Triangle, tail: 0.55));
        Add(Sfx + "card_upgrade_bar_fill_max", "jingle", Jingles.FillAndDing);
        Add(Sfx + "unit_upgrade", "jingle", r => Jingles.Reward(r, [60, 64, 67, 72, 76], 0.06, Wave.Pulse25, tail: 0.45));
        Add(Sfx + "use_hint", "jingle", r => Jingles.Reward(r, [84, 88, 91, 96], 0.05, Wave.Triangle, tail: 0.4));

        // Brass stings and fanfares.
        Add(Sfx + "event_war_start", "brass", r => Brass.Sting(r, [50, 53, 57, 62], 0.7, 1.6));
        Add(Sfx + "event_war_won", "brass", r => Brass.Fanfare(r, 60, true));
        // The roll ends and the chord lands at 0.01 + 0.55 = 0.56 s, held for 1.4 - 0.56 - 0.35 =
        // 0.49 s. The first note also tunes the timpani, an octave below, so the order of the
        // notes matters.
        Add(Sfx + "event_revolt", "brass", r => Brass.Sting(r, [49, 52, 55, 58], 0.55, 1.4));
        Add(Sfx + "suppression_of_uprising", "brass", r => Brass.Crush(r, 55));
        // A shorter fanfare than event_war_won: the chord still enters at 0.5 s but is held for
        // 0.55 s instead of 0.75 s, since Fanfare takes the cut from the held chord.
        Add(Sfx + "level_success", "brass", r => Brass.Fanfare(r, 62, true, 1.4));
        Add(Sfx + "recovery_army", "brass", r => Brass.Rally(r, 55));

        // Event notices: rolls, creeps, fuses, tremolos.
        Add(Sfx + "event_attempt", "drumroll", r => Events.RollToHit(r));
        Add(Sfx + "event_plot", "drumroll", Events.Creep);
        Add(Sfx + "sabotage", "drumroll", Events.Fuse);
        Add(Sfx + "ui_faction_threat", "drumroll", Events.Threat);
        Add(Sfx + "button_battle", "drumroll", r => Events.RollToHit(r, 0.2));

        // Low thuds and bad news.
        Add(Sfx + "event_war_lost", "thud", r => Thuds.Defeat(r, 55));
        Add(Sfx + "level_failed", "thud", r => Thuds.Fall(r, 1.1, 64, 52));
        Add(Sfx + "reputation_fall", "thud", r => Thuds.Fall(r, 0.6, 57, 50));
        Add(Sfx + "ui_can_not_select", "thud", Thuds.Nope);
        Add(Sfx + "cataclysm_noise", "thud", r => Thuds.Rumble(r, 1.8));
        Add(Sfx + "epidemy", "thud", r => Thuds.Drone(r, 1.6));

        // Crowds.
        Add(Sfx + "crowd_demonstration", "crowd", r => Crowd.Voices(r, 1.8, 14, 1.0, 1.6, 1.0));
        Add(Sfx + "crowd_cheer", "crowd", Crowd.Cheer);
        Add(Sfx + "event_protest", "crowd", r => Crowd.Voices(r, 1.5, 12, 0.7, 0, 0.8));

        // Ambience and work.
        Add(Sfx + "rain_loop", "rain", r => Rain.Loop(r), -6);
        Add(Sfx + "sound_construction", "construction", Construction.Hammering);

        // Cards.
        Add(Sfx + "card_upgrade_fist_splash", "card", CardFx.FistSplash);
        // True makes the shimmer fall in pitch; false would make it rise.
        Add(Abilities + "card_camo", "card", r => CardFx.Shimmer(r, true));
        Add(Abilities + "card_shield", "card", CardFx.ShieldUp);
        Add(Abilities + "card_shield_disappear", "card", CardFx.Shatter);
        Add(Abilities + "heal", "card", CardFx.Heal);
        Add(Abilities + "card_ability", "card", CardFx.Horn);
        Add(Abilities + "blizzard", "card", CardFx.Blizzard);
        Add(Cards + "Rad_attack", "card", CardFx.Explosion);
        Add(Cards + "default_appear", "card", CardFx.Appear);
        Add(Cards + "default_attack", "card", CardFx.Attack);
        Add(Cards + "default_dying", "card", CardFx.Dying);
        return list;
    }
}
