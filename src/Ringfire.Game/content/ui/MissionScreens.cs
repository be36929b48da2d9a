/*
 * Builds the whole canvas in one pass: Build calls one private method per panel, and each hands
 * back the panel with just those widgets that must be reachable later. Most texts then go into a
 * UIManager, the panels and remaining widgets into a MissionPanels, and the finished canvas is
 * spawned last. The three cards with objectives share one pair of row arrays and fill different
 * slots of it. The order of the calls matters, because later children lie over earlier ones.
 */
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The canvas of a map scene: the play HUD, the mission-start card, the result panels, pause, help and the continue
/// offer. It wires every text to the scene's <see cref="UIManager"/> and every panel and button to its
/// <see cref="GameManager"/>. Only the panels that the game shows itself are active; the rest wait for it.
/// </summary>
public static class MissionScreens
{
    /// <summary>The play panel's top bar, in canvas units; the canvas scales it with the window.</summary>
    public const float TopBarHeight = 56f;
    /// <summary>
    /// Shared by the objective rows, the coin rows and the two halves of the mission card's header.
    /// The narrowest card that holds a row is the endless result at 640, which leaves 20 on each
    /// side; a wider row needs wider cards.
    /// </summary>
    private const float RowWidth = 600f;
    /// <summary>
    /// Objective rows are placed 62 apart, which leaves a gap of 8 between them. The tops are
    /// written out by each card, so a change here means moving them too.
    /// </summary>
    private const float RowHeight = 54f;

    /// <summary>
    /// BuildHelp makes one label per entry, 660 wide and a single row high, so a new entry
    /// lengthens the list on the card and a long one has to fit that width.
    /// </summary>
    private static readonly string[] HelpLines =
    {
        "Move with the stick on the left, or W A S D.",
        "Drag on the right to look; while playing, the mouse looks.",
        "Fire, reload (R), switch guns (Q), throw a grenade (G), jump (Space).",
        "Kill every enemy to win; meet both objectives for three stars.",
        "Stars open new missions and maps; coins buy guns in the store.",
    };

    /// <summary>Builds the canvas (spawned into the scene), binds its buttons to the controller and returns its panels.</summary>
    public static MissionPanels Build(Engine engine, GameManager game, HeroController hero)
    {
        // The hero must already carry a HeroHealth when Build is called. Without one this is null,
        // and handing over the hurt overlay below throws.
        var heroHealth = hero.GetComponent<HeroHealth>()!;
        // Scaled so that the whole 1280 x 720 layout fits any window from 4:3 to 21:9: the tallest card stays whole.
        var canvas = UiFactory.Canvas(engine, "Mission Canvas");
        canvas.GetComponent<Canvas>()!.FitsReference = true;
        // Slots 0 and 1 belong to the mission-start card, 2 and 3 to the win card, 4 and 5 to the
        // game-over card. The tuple is copied into each builder, but the copies refer to the same
        // two arrays, so what a builder stores is seen here when the UIManager gets them.
        var rows = (Names: new Text[6], Values: new Text[6]);

        // A light wash: the damage indicator says where a hit came from, so the flash need not hide the fight.
        var attacked = UiFactory.Backdrop(canvas, "Attacked Overlay", Placement.Stretch, Palette.Danger.WithAlpha(35));
        // Made before every other child of the canvas, so the wash lies beneath the HUD and the
        // cards. It starts hidden and is handed to the hero's health.
        attacked.Object.SetActive(false);
        heroHealth.UseHurtOverlay(attacked.Object);

        var (play, hud) = BuildPlayHud(canvas, game, hero);
        // A lone button is the whole panel here: it carries its own FocusPanel and is its own
        // first focus. It calls the same GamePlay handler as the Start button of the mission card.
        var endlessStart = UiFactory.Button(canvas, "GamePlay", game.GamePlay, "Start", Placement.Bottom(0f, 120f, 300f, 80f),
            Palette.ButtonPrimary).Object;
        endlessStart.AddComponent<FocusPanel>().StartsOn(endlessStart);
        endlessStart.SetActive(false);
        var (missionStart, title, bonusGun, soldiers) = BuildMissionStart(canvas, game, rows);
        var (win, stars, nextMission, coinWin) = BuildWin(canvas, game, rows);
        var (gameOver, coinGameOver) = BuildGameOver(canvas, game, rows);
        var (endlessResult, score) = BuildEndlessResult(canvas, game);
        var (saveMe, saveMeNote, price, refusal) = BuildSaveMe(canvas, game);
        // Added once every widget exists, so that its references are set once and never change.
        var ui = canvas.AddComponent(new UIManager
        {
            ObjectiveNames = rows.Names,
            ObjectiveValues = rows.Values,
            WinCoinsText = coinWin,
            LostCoinsText = coinGameOver,
            ClockText = hud.Time,
            HealthText = hud.Health,
            RoundsText = hud.Ammo,
            GrenadesText = hud.Grenades,
            MissionTitleText = title,
            ScoreText = score.Score,
            BestScoreText = score.Best,
            EndlessCoinsText = score.Coins,
            NewBestText = score.NewBest,
            BalanceText = hud.TotalCoin,
            ContinuePriceText = price,
            EnemiesLeftText = hud.EnemiesLeft,
            ContinueNoteText = saveMeNote,
            BonusGunText = bonusGun,
            EnemyIcon = hud.EnemyIcon,
        });
        // The bonus and the wheel come after the UIManager because none of their widgets belong to
        // it; what must be reached later goes into MissionPanels instead.
        var bonus = BuildBonus(canvas, game);
        var (spin, wheel, result, wonGun) = BuildSpin(canvas, game);
        // The initializer runs from top to bottom, so BuildPause adds its panel before BuildHelp
        // does. Help is opened from the pause card and has to lie over it, so keep the two in this
        // order.
        var panels = new MissionPanels
        {
            Texts = ui,
            Play = play,
            EndlessStart = endlessStart,
            MissionStart = missionStart,
            Soldiers = soldiers,
            MissionWin = win,
            Stars = stars,
            NextMission = nextMission,
            GameOver = gameOver,
            EndlessResult = endlessResult,
            Continue = saveMe,
            ContinueRefusal = refusal,
            Bonus = bonus,
            Wheel = spin,
            SpinningWheel = wheel,
            Result = result,
            WonGun = wonGun,
            GiftPictures = WheelPicture.GiftPictures,
            Pause = BuildPause(canvas, game),
            Help = BuildHelp(canvas, game),
            BlackStar = StarPictures.Black,
            YellowStar = StarPictures.Yellow,
        };

        // Spawned only when the tree is complete and its references are set, so that nothing
        // enters the scene half wired.
        engine.Spawn(canvas);
        return panels;
    }

    /// <summary>
    /// The widgets are matched to their names by position. Six of the seven are of type Text, so
    /// swapping two in the return statement still compiles, and one readout would then show
    /// another's value.
    /// </summary>
    private static (SceneObject Panel, (Text Health, Text Ammo, Text Grenades, Text Time, Image EnemyIcon, Text EnemiesLeft, Text TotalCoin) Texts)
        BuildPlayHud(SceneObject canvas, GameManager game, HeroController hero)
    {
        var panel = UiFactory.Panel(canvas, "Play Panel", active: false);
        // The controls and the hit feedback go in before the top bar and the readouts, which puts
        // the scope's black bands underneath those. The HeroHud returned here has no readouts yet.
        var heroHud = HudControls.Build(panel, hero, TopBarHeight);
        HitFeedbackHud.Build(panel, hero);
        var bar = UiFactory.Backdrop(panel, "Top Bar", Placement.TopBand(TopBarHeight), Palette.HudBar).Object;
        // Over the scope's bands like the top bar, so that a sniper's aim hides no readout.
        var (readouts, health, ammo, grenades) = PlayHudLayout.Build(panel);
        // The with-expression makes a copy of the HeroHud that also holds the readouts. The hero
        // must get this copy, as the first one stays without them.
        hero.UseHud(heroHud with { Readouts = readouts });

        var time = UiFactory.Label(bar, "Time", "", Placement.Top(0f, 0f, 240f, TopBarHeight), 32f);
        // Of the bar's widgets only the clock starts hidden; the enemy count and the coins are
        // active as soon as the panel is.
        time.Object.SetActive(false);

        // Measured from the right edge, the coins take 20 to 220, the enemy count 240 to 350 and
        // this icon 356 to 392. Widening one means shifting those to its left. The 10 from the top
        // centres a 36 high icon in the 56 high bar.
        var enemyIcon = UiFactory.Image(bar, "Enemy Icon", Placement.TopRight(356f, 10f, 36f, 36f), Color.White, HudIcons.Enemy);
        enemyIcon.RaycastTarget = false;
        var enemiesLeft = UiFactory.Label(bar, "Enemies Left", "0 / 0", Placement.TopRight(240f, 0f, 110f, TopBarHeight), 30f,
            TextAlignment.Left);
        var totalCoin = UiFactory.Label(bar, "Total Coin", "0 coins", Placement.TopRight(20f, 0f, 200f, TopBarHeight), 28f,
            TextAlignment.Right, Palette.Gold);

        var intent = game.Engine.Intent;
        // The button puts a Pause press into the intent instead of calling the game's pause
        // directly, the way the touch buttons of the HUD work. It sits 12 below the bar, at 56 +
        // 12 = 68 from the top.
        UiFactory.Button(panel, game, "ClickPause", () => intent.Press(PlayerPress.Pause), "Pause",
            Placement.TopRight(16f, TopBarHeight + 12f, 220f, 64f));
        return (panel, (health, ammo, grenades, time, enemyIcon, enemiesLeft, totalCoin));
    }

    private static (SceneObject Panel, Text Title, Text BonusGun, Text Soldiers) BuildMissionStart(SceneObject canvas, GameManager game,
        (Text[] Names, Text[] Values) rows)
    {
        // The title and the bonus text go to the UIManager, while the soldiers label goes to
        // MissionPanels, so the texts of this one card have two holders.
        var (panel, card) = ModalCard(canvas, "Mission Start Panel", 660f, 470f, Palette.MissionCard);
        var title = UiFactory.Label(card, "Title", "Mission  1", Placement.Top(0f, 22f, 600f, 56f), 46f);
        // The offset counts from the card's middle: centred at -150 and 300 wide, the caption
        // covers -300 to 0, flush with the left end of the objective rows. The soldiers label
        // mirrors it from 0 to 300 and is right-aligned.
        UiFactory.Label(card, "Objectives Caption", "OBJECTIVES", Placement.Top(-RowWidth / 4f, 92f, RowWidth / 2f, 28f), 20f, TextAlignment.Left,
            Palette.TextMuted);
        var soldiers = UiFactory.Label(card, "Soldiers", "", Placement.Top(RowWidth / 4f, 88f, RowWidth / 2f, 32f), 24f, TextAlignment.Right);
        ObjectiveRow(card, rows, 0, 126f);
        ObjectiveRow(card, rows, 1, 188f);
        UiFactory.Label(card, "Bonus Caption", "FIRST WIN BONUS", Placement.Top(0f, 262f, RowWidth, 28f), 20f, TextAlignment.Left, Palette.TextMuted);
        var bonusGun = UiFactory.Label(card, "Bonus", "", Placement.Top(0f, 292f, RowWidth, 40f), 28f, TextAlignment.Left, Palette.Gold);
        var start = UiFactory.Button(card, "GamePlay", game.GamePlay, "Start", Placement.Bottom(0f, 28f, 300f, 76f), Palette.ButtonPrimary);
        panel.AddComponent<FocusPanel>().StartsOn(start.Object);
        return (panel, title, bonusGun, soldiers);
    }

    private static (SceneObject Panel, Image[] Stars, SceneObject NextMission, Text Coins) BuildWin(SceneObject canvas, GameManager game,
        (Text[] Names, Text[] Values) rows)
    {
        var (panel, card) = ModalCard(canvas, "Mission Win Panel", 720f, 580f, Palette.Card);
        UiFactory.Label(card, "Title", "Mission Complete", Placement.Top(0f, 18f, 640f, 56f), 44f, TextAlignment.Center, Palette.Gold);
        // The array order is what callers index by: 0 for completing the mission, 1 and 2 for the
        // objectives. The middle star is larger, 118 against 96, and starts 14 higher so that all
        // three centres lie nearly level, at 141 and 144.
        var stars = new[]
        {
            Star(card, "Star Complete", -130f, 96f, 96f),
            Star(card, "Star Objective 1", 0f, 82f, 118f),
            Star(card, "Star Objective 2", 130f, 96f, 96f),
        };
        // Slots 2 and 3 are this card's own. Reusing 0 and 1 would replace the mission card's
        // texts in the shared arrays, and those would no longer reach the UIManager.
        ObjectiveRow(card, rows, 2, 214f);
        ObjectiveRow(card, rows, 3, 276f);
        var coins = CoinRow(card, 344f);
        // The buttons form a two by two grid, 125 to either side of the middle and 24 or 104 up.
        // This one is returned because it has to be hidden on its own while the rest of the card
        // shows.
        var nextMission = UiFactory.Button(card, "ClickNextMission", game.ClickNextMission, "Next Mission", BottomButton(-125f, 104f),
            Palette.ButtonPrimary).Object;
        UiFactory.Button(card, "ClickReplay", game.ClickReplay, "Replay", BottomButton(125f, 104f));
        UiFactory.Button(card, "ClickHome", game.ClickHome, "Home", BottomButton(-125f, 24f));
        UiFactory.Button(card, "ClickStore", game.ClickStore, "Store", BottomButton(125f, 24f), Palette.ButtonStore);
        // With the next map still closed the next-mission button is hidden, and the focus starts on the first there is.
        panel.AddComponent<FocusPanel>().StartsOn(nextMission);
        return (panel, stars, nextMission, coins);
    }

    private static (SceneObject Panel, Text Coins) BuildGameOver(SceneObject canvas, GameManager game, (Text[] Names, Text[] Values) rows)
    {
        var (panel, card) = ModalCard(canvas, "Game Over Panel", 720f, 500f, Palette.Card);
        UiFactory.Label(card, "Title", "Mission Failed", Placement.Top(0f, 18f, 640f, 56f), 44f, TextAlignment.Center, Palette.Danger);
        ObjectiveRow(card, rows, 4, 100f);
        ObjectiveRow(card, rows, 5, 162f);
        var coins = CoinRow(card, 230f);
        var replay = UiFactory.Button(card, "ClickReplay", game.ClickReplay, "Replay", BottomButton(-125f, 104f),
            Palette.ButtonPrimary);
        UiFactory.Button(card, "ClickStore", game.ClickStore, "Store", BottomButton(125f, 104f),
            Palette.ButtonStore);
        UiFactory.Button(card, "ClickHome", game.ClickHome, "Home", BottomButton(0f, 24f));
        // Focus starts on Replay, and no back button is named, so a back press has no button
        // assigned here. The mission-start, win, endless-result and wheel panels do the same.
        panel.AddComponent<FocusPanel>().StartsOn(replay.Object);
        return (panel, coins);
    }

    private static (SceneObject Panel, (Text Score, Text Best, Text NewBest, Text Coins) Texts) BuildEndlessResult(SceneObject canvas, GameManager game)
    {
        // No objective rows here, so this builder takes no row arrays. Score and best are two
        // columns, each 240 wide and centred 140 from the middle, which leaves 40 between them.
        var (panel, card) = ModalCard(canvas, "Endless Result Panel", 640f, 500f, Palette.Card);
        UiFactory.Label(card, "Title", "Run Over", Placement.Top(0f, 18f, 560f, 56f), 44f);
        UiFactory.Label(card, "Score Caption", "KILLS", Placement.Top(-140f, 96f, 240f, 28f), 20f, TextAlignment.Center, Palette.TextMuted);
        var score = UiFactory.Label(card, "Score", "0", Placement.Top(-140f, 126f, 240f, 70f), 60f);
        UiFactory.Label(card, "Best Caption", "BEST", Placement.Top(140f, 96f, 240f, 28f), 20f, TextAlignment.Center, Palette.TextMuted);
        var best = UiFactory.Label(card, "Best", "0", Placement.Top(140f, 126f, 240f, 70f), 60f, TextAlignment.Center, Palette.Gold);
        var newBest = UiFactory.Label(card, "New Best", "New best!", Placement.Top(0f, 206f, 400f, 40f), 32f, TextAlignment.Center, Palette.Gold);
        // Its words are already in place, so activating the object is enough to show it.
        newBest.Object.SetActive(false);
        var coins = CoinRow(card, 262f);
        var replay = UiFactory.Button(card, "ClickReplay", game.ClickReplay, "Replay", BottomButton(-125f, 28f),
            Palette.ButtonPrimary);
        UiFactory.Button(card, "ClickHome", game.ClickHome, "Home", BottomButton(125f, 28f));
        panel.AddComponent<FocusPanel>().StartsOn(replay.Object);
        return (panel, (score, best, newBest, coins));
    }

    private static (SceneObject Panel, Text Note, Text Price, Text Refusal) BuildSaveMe(SceneObject canvas, GameManager game)
    {
        var (panel, card) = ModalCard(canvas, "Save Me Panel", 560f, 400f, Palette.Card);
        UiFactory.Label(card, "Title", "Continue?", Placement.Top(0f, 18f, 500f, 56f), 44f);
        var note = UiFactory.Label(card, "Save Me Note", "Get back up with full health where you fell.",
            Placement.Top(0f, 88f, 500f, 34f), 22f, TextAlignment.Center, Palette.TextMuted);
        UiFactory.Label(card, "Price Caption", "PRICE", Placement.Top(0f, 140f, 500f, 28f), 20f, TextAlignment.Center, Palette.TextMuted);
        var price = UiFactory.Label(card, "Price", "5000 coins", Placement.Top(0f, 170f, 500f, 52f), 40f, TextAlignment.Center, Palette.Gold);
        // The refusal starts both empty and inactive, so showing it takes two steps: set the text
        // and activate the object. It is returned for MissionPanels, while the note and the price
        // go to the UIManager.
        var refusal = UiFactory.Label(card, "Refusal", "", Placement.Top(0f, 232f, 500f, 34f), 24f, TextAlignment.Center, Palette.Danger);
        refusal.Object.SetActive(false);
        var saveMe = UiFactory.Button(card, "ClickSaveMe", game.ClickSaveMe, "Continue", BottomButton(-125f, 28f), Palette.ButtonPrimary);
        var noThanks = UiFactory.Button(card, "ClickCloseSaveMe", game.ClickCloseSaveMe, "No Thanks", BottomButton(125f, 28f),
            Palette.ButtonDecline);
        // Going back means declining: it is tied to the No Thanks button and so ends in
        // ClickCloseSaveMe, and a back press cannot buy the continue.
        panel.AddComponent<FocusPanel>().StartsOn(saveMe.Object).GoesBackWith(noThanks.Object);
        return (panel, note, price, refusal);
    }

    private static SceneObject BuildPause(SceneObject canvas, GameManager game)
    {
        var (panel, card) = ModalCard(canvas, "Pause Panel", 480f, 530f, Palette.Card);
        UiFactory.Label(card, "Title", "Paused", Placement.Top(0f, 16f, 420f, 56f), 44f);
        var buttons = new (string Name, Action Handler, string Caption)[]
        {
            ("ClickResume", game.ClickResume, "Resume"), ("ClickHelp", game.ClickHelp, "Help"),
            ("ClickReplay", game.ClickReplay, "Replay"), ("ClickHome", game.ClickHome, "Home"),
        };
        // Added before the loop, because the loop's first pass already sets the focus on it.
        var focus = panel.AddComponent<FocusPanel>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, handler, caption) = buttons[i];
            // The tops run 90, 170, 250 and 330. Index 0 is special: it gets the primary colour
            // and is both first focus and back button, so Resume has to stay first in the array.
            var button = UiFactory.Button(card, name, handler, caption, Placement.Top(0f, 90f + i * 80f, 280f, UiFactory.ButtonHeight),
                i == 0 ? Palette.ButtonPrimary : Palette.ButtonSecondary);
            // Back from the pause is back to play.
            if (i == 0) focus.StartsOn(button.Object).GoesBackWith(button.Object);
        }

        // Apart from the others and behind the pause: nobody presses it by accident in a fight.
        var killAll = UiFactory.Button(card, "Click_KillAllBySystem", game.ClickKillAllBySystem, "Kill All Enemies", BottomButton(0f, 20f),
            Palette.ButtonDecline);
        // The panel is built inactive, so the search has to include inactive objects; otherwise it
        // may find no label, and setting the font size would throw.
        killAll.Object.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 22f;
        return panel;
    }

    private static SceneObject BuildHelp(SceneObject canvas, GameManager game)
    {
        // Narrow enough to stay clear of the radar, which lies over every panel, on a 4:3 window too.
        var (panel, card) = ModalCard(canvas, "Help Panel", 700f, 500f, Palette.Card);
        UiFactory.Label(card, "Title", "How to Play", Placement.Top(0f, 16f, 640f, 56f), 44f);
        for (var i = 0; i < HelpLines.Length; i++)
        {
            // Lines are 52 apart and 44 high: the first starts at 92, the fifth at 300 and ends at
            // 344. A sixth would end at 396, so check it against the Close button, whose top is
            // 476 less the button height.
            UiFactory.Label(card, "Help Line", HelpLines[i], Placement.Top(0f, 92f + i * 52f, 660f, 44f), 22f, TextAlignment.Left);
        }

        var close = UiFactory.Button(card, "ClickCloseHelp", game.ClickCloseHelp, "Close", BottomButton(0f, 24f),
            Palette.ButtonPrimary);
        // Close is the card's only button, so it serves as both first focus and back.
        panel.AddComponent<FocusPanel>().StartsOn(close.Object).GoesBackWith(close.Object);
        return panel;
    }

    /// <summary>The first win's bonus: a spin of the lucky wheel, or nothing.</summary>
    private static SceneObject BuildBonus(SceneObject canvas, GameManager game)
    {
        var (panel, card) = ModalCard(canvas, "Bonus Panel", 620f, 320f, Palette.Card);
        UiFactory.Label(card, "Title", "Mission Complete!", Placement.Top(0f, 18f, 560f, 56f), 40f, TextAlignment.Center, Palette.Gold);
        // One sentence split by hand over two labels, since each is a single row of 32. The second
        // starts at 126, just under the first's end at 124.
        UiFactory.Label(card, "Bonus Note", "Spin the lucky wheel for a gun: lent for your next mission,",
            Placement.Top(0f, 92f, 580f, 32f), 22f, TextAlignment.Center, Palette.TextMuted);
        UiFactory.Label(card, "Bonus Note", "or yours for good after missions 12, 24 and 36.",
            Placement.Top(0f, 126f, 580f, 32f), 22f, TextAlignment.Center, Palette.TextMuted);
        // Both buttons share one handler and differ in the number they pass: 1 takes the spin, 0
        // declines. Back is tied to the second, so it passes 0.
        var spin = UiFactory.Button(card, "Click_SelectBonus", game.ClickSelectBonus, 1, "Spin the Wheel", BottomButton(-125f, 28f), Palette.ButtonPrimary);
        var decline = UiFactory.Button(card, "Click_SelectBonus", game.ClickSelectBonus, 0, "No Thanks", BottomButton(125f, 28f), Palette.ButtonDecline);
        panel.AddComponent<FocusPanel>().StartsOn(spin.Object).GoesBackWith(decline.Object);
        return panel;
    }

    /// <summary>
    /// The lucky wheel: a flick spins it, and when it stops the result frame covers it (and its pointer) with the won
    /// gun and the button that goes on to the win panel.
    /// </summary>
    private static (SceneObject Panel, Image Wheel, Image Result, Image WonGun) BuildSpin(SceneObject canvas, GameManager game)
    {
        var (panel, card) = ModalCard(canvas, "Spin Panel", 640f, 660f, Palette.Card);
        UiFactory.Label(card, "Title", "Lucky Wheel", Placement.Top(0f, 14f, 560f, 52f), 40f, TextAlignment.Center, Palette.Gold);
        UiFactory.Label(card, "Hint", "Flick the wheel: the gun under the pointer is your gift.", Placement.Bottom(0f, 18f, 560f, 32f), 22f,
            TextAlignment.Center, Palette.TextMuted);

        var wheel = UiFactory.Image(card, "Wheel", Placement.Centre(0f, -10f, 440f, 440f), Color.White, WheelPicture.Wheel);
        // The body's mass and drag work together with the force limits below: a heavier wheel
        // turns less for the same flick, and more drag stops it sooner. Tune them as one set.
        wheel.Object.AddComponent(new RigidBody2D { Mass = GameConfig.WheelMass, AngularDrag = GameConfig.WheelAngularDrag });
        wheel.Object.AddComponent(new RotateSpin
        {
            ForceMin = GameConfig.WheelForceMin,
            ForceMax = GameConfig.WheelForceMax,
            GiftSectors = GameConfig.WheelSectors,
        });

        // Its tip rests on the wheel's rim, just above it.
        var pointer = UiFactory.Image(card, "Wheel Pointer", Placement.Centre(0f, 233f, 40f, 46f), Color.White, WheelPicture.Pointer);
        // Lets a flick that begins on the pointer through to the wheel.
        pointer.RaycastTarget = false;

        // Made after the wheel and the pointer so that it lies over them, and left as a raycast
        // target so that it catches presses meant for the wheel. It spans -275 to 255, between the
        // hint's top at -280 and the title's bottom at 264, so both stay readable.
        var result = UiFactory.Image(card, "Result Gun", Placement.Centre(0f, -10f, 530f, 530f), Palette.Row);
        UiFactory.Label(result.Object, "Result Title", "Your gift", Placement.Top(0f, 24f, 480f, 50f), 38f, TextAlignment.Center,
            Palette.Gold);
        // The image needs some picture from the start and takes the first gift's, so GiftPictures
        // must hold at least one entry.
        var wonGun = UiFactory.Image(result.Object, "Won Gun", Placement.Centre(0f, 20f, 440f, 220f), Color.White,
            WheelPicture.GiftPictures[0]);
        UiFactory.Button(result.Object, "Click_OkGift", game.ClickOkGift, "OK", BottomButton(0f, 28f), Palette.ButtonPrimary);
        result.Object.SetActive(false);
        // The wheel has the focus until the result covers it: a held press or a flick of the stick spins it.
        panel.AddComponent<FocusPanel>().StartsOn(wheel.Object);
        return (panel, wheel, result, wonGun);
    }

    /// <summary>A full-screen shade that catches clicks, holding a centred card.</summary>
    private static (SceneObject Panel, SceneObject Card) ModalCard(SceneObject canvas, string name, float width, float height, Color colour)
    {
        // Starts inactive, so a new card stays unseen until something activates its panel. Callers
        // show, hide and focus the panel, but put their widgets on the card, whose edges their
        // placements are measured from.
        var panel = UiFactory.Panel(canvas, name, Palette.Shade, active: false);
        var card = UiFactory.Image(panel, "Card", Placement.Centre(0f, 0f, width, height), colour).Object;
        return (panel, card);
    }

    /// <summary>One objective: its text on the left of a dark row, its value on the right.</summary>
    private static void ObjectiveRow(SceneObject card, (Text[] Names, Text[] Values) rows, int row, float down)
    {
        // The row number picks the slot and also names the object. It must be 0 to 5, the length
        // of the arrays, and be used once; a second use would replace the first row's texts.
        var backdrop = UiFactory.Backdrop(card, "Objective " + row, Placement.Top(0f, down, RowWidth, RowHeight), Palette.Row).Object;
        rows.Names[row] = UiFactory.Label(backdrop, "Objective Name", "", Placement.TopLeft(18f, 0f, 400f, RowHeight), 24f,
            TextAlignment.Left);
        // The name ends at 18 + 400 = 418 and the value starts at 600 - 18 - 160 = 422, so there
        // are only 4 units to spare. Widening one means narrowing the other.
        rows.Values[row] = UiFactory.Label(backdrop, "Objective Value", "", Placement.TopRight(18f, 0f, 160f, RowHeight), 26f,
            TextAlignment.Right, Palette.Gold);
    }

    private static Text CoinRow(SceneObject card, float down)
    {
        // Looks like an objective row, but returns its value label instead of storing it in a
        // slot, since the UIManager has a separate coin text for each of the three result cards.
        var backdrop = UiFactory.Backdrop(card, "Coins", Placement.Top(0f, down, RowWidth, RowHeight), Palette.Row).Object;
        UiFactory.Label(backdrop, "Coins Caption", "Coins earned", Placement.TopLeft(18f, 0f, 300f, RowHeight), 24f, TextAlignment.Left);
        return UiFactory.Label(backdrop, "Coins Value", "0", Placement.TopRight(18f, 0f, 200f, RowHeight), 30f, TextAlignment.Right, Palette.Gold);
    }

    private static Image Star(SceneObject card, string name, float x, float down, float size)
    {
        // Each star starts black. MissionPanels carries the black and the yellow picture along
        // with the stars, so an earned one can be shown by swapping its picture.
        var star = UiFactory.Image(card, name, Placement.Top(x, down, size, size), Color.White, StarPictures.Black);
        star.RaycastTarget = false;
        return star;
    }

    /// <summary>A button of the standard size on a card's bottom edge.</summary>
    private static Placement BottomButton(float x, float up) => Placement.Bottom(x, up, UiFactory.ButtonWidth, UiFactory.ButtonHeight);
}
