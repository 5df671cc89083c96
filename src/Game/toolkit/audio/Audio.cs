/*
 * Gathers the resource paths of music and sounds in one place, so calling code names a cue instead
 * of repeating a string. Nothing here loads or checks a clip: a mistyped path still compiles, and
 * shows up only when something tries to load it. The constants are fixed, while FlipSfx and
 * CombatBgm draw a new number at each read, so two reads may give different paths; keep the value
 * in a local when the same clip is needed twice. Paths carry no file extension.
 */
using System.Globalization;
using Velmoran.Engine;

/// <summary>The resource paths of every music track and sound the game plays, with two random picks.</summary>
public static class Audio
{
    // Music.
    public const string MainMenuBgm = "Audio/BGM/menu_theme";
    /// <summary>
    /// Being const, a path is copied into each assembly that uses it, so after an edit those
    /// assemblies must be rebuilt too.
    /// </summary>
    public const string MapBgm = "Audio/BGM/map_theme";
    public const string WarBgm = "Audio/BGM/war_theme";
    /// <summary>
    /// Event music uses the plague track, so replacing that asset changes the music wherever this
    /// constant is played.
    /// </summary>
    public const string EventBgm = "Audio/BGM/plague_theme";
    /// <summary>
    /// Battle music has no constant here, because CombatBgm picks between two tracks.
    /// </summary>
    public const string AmbientBgm = "Audio/BGM/ambient_music";

    // Effects.
    public const string GetAchievementSfx = "Audio/SFX/achievement";
    public const string YesButtonSfx = "Audio/SFX/ui_decision_accept";
    public const string NoButtonSfx = "Audio/SFX/ui_decision_deny";
    public const string ButtonSfx = "Audio/SFX/ui_click";
    public const string QuestionSfx = "Audio/SFX/ui_decision_window_appear";
    public const string BuyMoneySfx = "Audio/SFX/ui_buy";
    /// <summary>
    /// The reputation cues draw on two sets of assets: up and down use ui_ files, while warning,
    /// safe and gold use reputation_ files.
    /// </summary>
    public const string ReputationUpSfx = "Audio/SFX/ui_x_appear";
    public const string ReputationDownSfx = "Audio/SFX/ui_gray_x";
    public const string ReputationWarningSfx = "Audio/SFX/reputation_fall";
    public const string ReputationSafeSfx = "Audio/SFX/reputation_grow";
    public const string ReputationGoldSfx = "Audio/SFX/reputation_grow_gold";
    public const string RevolutionSfx = "Audio/SFX/event_revolt";
    public const string AttemptSfx = "Audio/SFX/event_attempt";
    /// <summary>
    /// One fixed sound, unlike FlipSfx, which picks among three numbered ones.
    /// </summary>
    public const string FlipTargetSfx = "Audio/SFX/ui_icon_big_fold";
    public const string ReportOpenSfx = "Audio/SFX/ui_stats_window_appear";
    public const string ConsulSfx = "Audio/SFX/use_hint";
    public const string MoneyIncreaseSfx = "Audio/SFX/ui_money_increase";
    public const string MoneyBonusSfx = "Audio/SFX/ui_digit_bonus";
    public const string SplashInSfx = "Audio/SFX/ui_stripes_in";
    public const string SplashOutSfx = "Audio/SFX/ui_stripes_out";
    public const string SetJailSfx = "Audio/SFX/ui_faction_in_jail";
    public const string FactionInJailSfx = "Audio/SFX/ui_faction_jail_click";
    public const string NotAvailableSfx = "Audio/SFX/ui_can_not_select";
    /// <summary>
    /// War start, victory and defeat use the event_war_ files; the outcome of a region war has its
    /// own pair, RegionWarWinSfx and RegionWarLostSfx.
    /// </summary>
    public const string StartWarSfx = "Audio/SFX/event_war_start";
    public const string WarVictorySfx = "Audio/SFX/event_war_won";
    public const string WarDefeatSfx = "Audio/SFX/event_war_lost";
    public const string StartPassionSfx = "Audio/SFX/crowd_demonstration";
    public const string AcceptPassionSfx = "Audio/SFX/crowd_cheer";
    public const string DeclinePassionSfx = "Audio/SFX/event_protest";
    public const string AttemptWarningSfx = "Audio/SFX/ui_faction_threat";
    /// <summary>
    /// SoundManager.PlaySfx plays a clip once, so the word loop in the file name does not make it
    /// repeat there.
    /// </summary>
    public const string RainSfx = "Audio/SFX/rain_loop";
    public const string PlotSfx = "Audio/SFX/event_plot";
    public const string BattleButtonSfx = "Audio/SFX/button_battle";
    public const string CataclysmDialogSfx = "Audio/SFX/cataclysm_noise";
    /// <summary>
    /// The path must keep the asset's own spelling, epidemy, whatever the constant is called.
    /// </summary>
    public const string PlagueDialogSfx = "Audio/SFX/epidemy";
    public const string SabotageDialogSfx = "Audio/SFX/sabotage";
    public const string ShopDialogSfx = "Audio/SFX/click_shop";
    public const string MapButtonSfx = "Audio/SFX/click_map";
    public const string DialogAnimationInSfx = "Audio/SFX/window_open";
    public const string DialogAnimationOutSfx = "Audio/SFX/window_close";
    public const string BodyguardSfx = "Audio/SFX/hiring_bodyguard";
    /// <summary>
    /// Uses the level_success asset, so changing that file does not touch WarVictorySfx.
    /// </summary>
    public const string RegionWarWinSfx = "Audio/SFX/level_success";
    public const string RegionWarLostSfx = "Audio/SFX/level_failed";
    public const string ArmyRestoreSfx = "Audio/SFX/recovery_army";
    public const string InvadeRegionSfx = "Audio/SFX/send_army";
    public const string StopWarNowSfx = "Audio/SFX/suppression_of_uprising";
    public const string UpgradeUnitSfx = "Audio/SFX/unit_upgrade";
    public const string UpgradeBuildingSfx = "Audio/SFX/sound_construction";
    public const string RegionPinWarningSfx = "Audio/SFX/exclamation_point";
    public const string RegionPinSfx = "Audio/SFX/question_mark";
    public const string BuyStarsSfx = "Audio/SFX/ui_buy_star";
    /// <summary>
    /// From here on the names drop the Sfx ending though the paths stay under Audio/SFX, so a
    /// search for that ending misses them.
    /// </summary>
    public const string QuestControlOpen = "Audio/SFX/window_app";
    public const string PopupMessage = "Audio/SFX/push_message";
    public const string BuyCardsDialog = "Audio/SFX/card_dialog_open";
    /// <summary>
    /// The booster request, purchase and dialog opening share the 10_cards_ file prefix; buying a
    /// single card uses one_card_jingle instead.
    /// </summary>
    public const string BoosterRequest = "Audio/SFX/10_cards_confirm_button";
    public const string BoosterBought = "Audio/SFX/10_cards_jingle";
    public const string CardBought = "Audio/SFX/one_card_jingle";
    public const string BoosterDialogOpen = "Audio/SFX/10_cards_select";
    public const string CardUnlock = "Audio/SFX/card_unlock";
    public const string CardUnlockNew = "Audio/SFX/card_unlock_new";
    public const string CardFlip = "Audio/SFX/card_flip";
    public const string CardUpgrade = "Audio/SFX/card_upgrade_bar_fill_max";
    public const string CardExtraToken = "Audio/SFX/card_upgrade_fist_splash";
    public const string UpgradeCardDialogIn = "Audio/SFX/card_upgrade_flyin";
    public const string UpgradeCardDialogOut = "Audio/SFX/card_upgrade_flyout";
    public const string AllQuestsCompleted = "Audio/SFX/mission_accomplished";
    public const string QuestCompleted = "Audio/SFX/task_completed";

    // Card abilities.
    public const string CardStealth = "Audio/Cards/Abilities/card_camo";
    /// <summary>
    /// Gaining a shield and losing it are separate clips, so both paths must stay valid.
    /// </summary>
    public const string CardShield = "Audio/Cards/Abilities/card_shield";
    public const string CardShieldBreak = "Audio/Cards/Abilities/card_shield_disappear";
    public const string CardHeal = "Audio/Cards/Abilities/heal";
    /// <summary>
    /// Taunt plays the generally named card_ability file, so look it up by path rather than by
    /// ability name.
    /// </summary>
    public const string CardTaunt = "Audio/Cards/Abilities/card_ability";
    public const string CardBlizzard = "Audio/Cards/Abilities/blizzard";

    /// <summary>One of the three flip sounds, "Audio/SFX/ui_icon_fold1" to "…3", drawn with the engine's stream.</summary>
    public static string FlipSfx => "Audio/SFX/ui_icon_fold" + EngineRandom.Range(1, 4).ToString(CultureInfo.InvariantCulture);

    /// <summary>One of the two battle tracks, "Audio/BGM/combat_theme_1" or "…_2".</summary>
    public static string CombatBgm => "Audio/BGM/combat_theme_" + EngineRandom.Range(1, 3).ToString(CultureInfo.InvariantCulture);
}
