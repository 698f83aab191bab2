/*
 * Fills the template registry it is given by passing it, mostly together with one shared UI kit,
 * to the Register method of each layout in turn. Nothing is returned, so the result is whatever
 * those calls leave in the registry. Content read from folders arrives in two ways: disc content
 * sits behind a static lazy value that the player rig and the disc UI reach through delegates,
 * while badge and login content is loaded on the spot during registration.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Cover;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Effects;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Idle;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.Details;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Draft;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.LevelUp;
using Tolk.Game.Menus.Login;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Settings;
using Tolk.Game.Menus.Summary;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Rounds.Scoring;
using Tolk.Game.Rounds.Tutorial;
using Tolk.Game.Store.Adverts;

namespace Tolk.Game.Boot;

/// <summary>Registers every template of the game by path.</summary>
public static class GameContent
{
    // Read on first use, when the first hole places its player.
    private static readonly Lazy<DiscContent> ShippedDiscs = new(() =>
        DiscContentLoader.Load(DiscContentLoader.DefaultFolder)
    );

    public static void RegisterTemplates(Templates templates, Kit kit)
    {
        DialogTemplates.Register(templates, kit);
        GameResourceManagerLayout.Register(templates);
        UISplashPanelLayout.Register(templates, kit);
        IdleViewLayout.Register(templates, kit);
        VersionPanelsLayout.Register(templates, kit);
        GameLogLayout.Register(templates, kit);
        PerformanceAnalyticsGuiLayout.Register(templates, kit);
        // Takes a delegate, not the content, so that building the argument does not force the disc
        // folder to be read here. Passing ShippedDiscs.Value directly would load it during
        // registration.
        PlayerRig.Register(templates, () => ShippedDiscs.Value);
        MiniMapLayout.Register(templates, kit);
        ThrowUILayout.Register(templates, kit);
        DiscModels.Register(templates);
        TutorialCanvasLayout.Register(templates, kit);
        TutorialSecondHoleLayout.Register(templates, kit);
        Multiplayer.Live.MuliplayerPlayerPanelLayout.Register(templates, kit);
        UICanvasLayout.Register(templates, kit);
        ScoreScreenLayout.Register(templates, kit);
        PracticeScoreScreensLayout.Register(templates, kit);
        // Goes through the same lazy value as the player rig, so whichever delegate runs first
        // triggers the load and the other gets the same instance. A load that throws is remembered
        // too: later reads rethrow that exception instead of trying again.
        UIDiscLayout.Register(templates, kit, () => ShippedDiscs.Value.Catalogue);
        DiscSelectLayout.Register(templates, kit);
        LoginLayout.Register(templates, kit);
        TopbarLayout.Register(templates, kit);
        SummaryScreenLayout.Register(templates, kit);
        LevelUpLayout.Register(templates, kit);
        RewardPanelLayout.Register(templates, kit);
        Menus.Rewards.Items.ItemRewardsLayout.Register(templates, kit);
        Menus.Rewards.Placement.CoinXPRewardLayout.Register(templates, kit);
        DiscCollectionLayout.Register(templates, kit);
        DiscDetailsLayout.Register(templates, kit);
        DiscDraftLayout.Register(templates, kit);
        TestDriveCanvasLayout.Register(templates, kit);
        Menus.Background.MenuPuttingLayout.Register(templates, kit);
        StandInVideoLayout.Register(templates, kit);
        // The badge content is loaded before Register is entered. If that load throws, this
        // template and those below it stay unregistered by this call.
        BadgeManagerLayout.Register(templates, kit, BadgeContent.Load(BadgeContent.DefaultFolder));
        SettingsLayout.Register(templates, kit);
        BadgeTileLayout.Register(templates, kit);
        Menus.Profile.Rated.RatedRoundsLayout.Register(templates, kit);
        Menus.Profile.ProfileLayout.Register(templates, kit);
        // Login content is also loaded right here, and only its username guidelines link is passed
        // on, so the panel receives the link as it stood at registration.
        Menus.Profile.PlayerDetailsLayout.Register(
            templates,
            kit,
            LoginContent.Load(LoginContent.DefaultFolder).usernameGuidelinesLink
        );
    }
}
