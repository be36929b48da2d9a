/*
 * Builds the gun store as a hidden screen and hands its changing parts to MainMenu, which fills in
 * the texts, pictures and colours later. The menu's guns array must be filled before Build runs,
 * with at least one gun and a WeaponDetails on each, because the list and the starting pictures
 * are read from it. Row colours are kept in an array with the same index as the guns, and each row
 * passes that index to its handler. Loadout slots count from 1 in their handler's argument but
 * from 0 in the menu's arrays.
 */
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The gun store: the list of store guns in two columns, the selected gun's card with its numbers, price and the
/// buy/equip and ammunition buttons, the three loadout slots, and the two warnings that lie over it all.
/// </summary>
public static class StoreScreen
{
    /// <summary>The colour of a row that is not selected; the menu sets it again whenever the selection leaves a row.</summary>
    public static readonly Color RowLeft = Color.FromFloats(0f, 0f, 0f, 0.69803923f);

    /// <summary>
    /// Seven rows fill the group exactly: 6 * 76 + 68 = 524. Two columns fill its width (240 + 230
    /// = 470), so the list holds 14 guns; a fifteenth would start a third column that runs under
    /// the details card.
    /// </summary>
    private const int RowsPerColumn = 7;

    /// <summary>
    /// The warnings are added after the list and the card so that they lie over both.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, MainMenu menu)
    {
        var screen = ScreenHeader.Screen(canvas, menu, "Store Screen", "Gun Store", MenuScreens.Store);
        GunList(screen, menu);
        Details(screen, menu);
        menu.panelWarningNoGun = Warning(screen, menu, "Warning No Gun", "Keep at least one gun equipped.", ("ClickOkWarning", "OK", null));
        // Leave passes "StoreContinue" and the header's back button passes MenuScreens.Store, so
        // CLickBack can tell leaving after the warning from the first attempt. Buy Ammo only
        // dismisses the warning, with the same handler as OK.
        menu.panelWarningNoAmmo = Warning(screen, menu, "Warning No Ammo", "An equipped gun has no ammunition left.",
            ("ClickOkWarning", "Buy Ammo", null), ("CLickBack", "Leave", "StoreContinue"));
        return screen;
    }

    private static void GunList(SceneObject screen, MainMenu menu)
    {
        var list = UiFactory.Group(screen, "Guns", Placement.TopLeft(30f, 104f, 470f, 524f));
        menu.bgGuns = new Image[menu.guns.Length];
        for (var g = 0; g < menu.guns.Length; g++)
        {
            var record = menu.guns[g].GetComponent<WeaponDetails>()!;
            // Integer division has to come first: gun 9 gives 9 / 7 = 1, so x is 240, and 9 % 7 =
            // 2, so y is 152. With a float row count the columns would drift apart.
            var placement = Placement.TopLeft(g / RowsPerColumn * 240f, g % RowsPerColumn * 76f, 230f, 68f);
            var row = UiFactory.Button(list, menu, "ClickGun", menu.guns[g].Name, placement, RowLeft, g).Object;
            var name = row.GetComponentInChildren<Text>(includeInactive: true)!;
            // The factory stretches a caption over the whole button; this replaces that placement
            // with the space right of the picture, which ends at 6 + 90 = 96.
            Placement.TopLeft(100f, 0f, 126f, 68f).ApplyTo(name.Rect);
            name.FontSize = 16f;
            name.Alignment = TextAlignment.Left;
            UiFactory.Image(row, "Picture", Placement.TopLeft(6f, 11f, 90f, 46f), Color.White, record.spriteGun).RaycastTarget = false;
            // This is the button's own face, so recolouring it marks the entire row as selected or
            // not.
            menu.bgGuns[g] = row.GetComponent<Image>()!;
        }
    }

    private static void Details(SceneObject screen, MainMenu menu)
    {
        var card = UiFactory.Image(screen, "Gun Details", Placement.TopLeft(530f, 104f, 720f, 524f), Palette.Card).Object;
        // The first gun's picture is only a start value, but it matters: the factory turns on
        // PreserveAspect only when it is given a picture, and without it guns shown later would be
        // stretched.
        menu.imgGun = UiFactory.Image(card, "Gun Picture", Placement.TopLeft(20f, 16f, 300f, 150f), Color.White,
            menu.guns[0].GetComponent<WeaponDetails>()!.spriteGun);
        menu.imgGun.RaycastTarget = false;
        menu.textGunType = UiFactory.Label(card, "Gun Type", "", Placement.TopLeft(340f, 16f, 360f, 44f), 32f, TextAlignment.Left);
        menu.textGunDam = Stat(card, "Damage", 64f);
        menu.textGunAmmoClip = Stat(card, "Clip", 100f);
        // Ammo needs two changing numbers, so it does not use Stat. The current count is
        // right-aligned up to 600 and the maximum left-aligned from 620, which keeps both close to
        // the slash whatever their digits.
        UiFactory.Label(card, "Ammo Caption", "Ammo", Placement.TopLeft(340f, 136f, 170f, 34f), 24f, TextAlignment.Left, Palette.TextMuted);
        menu.textAmmoCurrent = UiFactory.Label(card, "Ammo Current", "", Placement.TopLeft(520f, 136f, 80f, 34f), 24f, TextAlignment.Right);
        UiFactory.Label(card, "Ammo Slash", "/", Placement.TopLeft(600f, 136f, 20f, 34f), 24f);
        menu.textAmmoMax = UiFactory.Label(card, "Ammo Max", "", Placement.TopLeft(620f, 136f, 80f, 34f), 24f, TextAlignment.Left);
        menu.textPriceGun = UiFactory.Label(card, "Price", "", Placement.TopLeft(20f, 184f, 680f, 40f), 28f, TextAlignment.Center, Palette.Gold);

        menu.textBuyGun = ActionButton(card, menu, "CLickBuy_or_EquipGun", "BUY", 20f, Palette.ButtonPrimary);
        menu.textBuyAmmo = ActionButton(card, menu, "ClickBuyAmmo", "BUY AMMO", 370f, Palette.ButtonStore);

        UiFactory.Label(card, "Loadout", "Loadout", Placement.TopLeft(20f, 340f, 680f, 34f), 24f, TextAlignment.Left, Palette.TextMuted);
        menu.imgGunEquip = new Image[3];
        menu.textEmpty = new Text[3];
        // Slot s is stored at s - 1 and passed to ClickGunEquip as s. The slots start at 20, 250
        // and 480, and the last ends at 700, which leaves the card's 20-unit margin.
        for (var s = 1; s <= 3; s++)
        {
            var slot = UiFactory.Button(card, menu, "ClickGunEquip", "Slot " + s, Placement.TopLeft(20f + (s - 1) * 230f, 384f, 220f, 126f),
                Palette.Row, s).Object;
            var caption = slot.GetComponentInChildren<Text>(includeInactive: true)!;
            // Moves the caption to the slot's foot, 92 to 122 down, clear of the picture that ends
            // at 88.
            Placement.Bottom(0f, 4f, 200f, 30f).ApplyTo(caption.Rect);
            caption.FontSize = 20f;
            caption.Color = Palette.TextMuted;
            menu.imgGunEquip[s - 1] = UiFactory.Image(slot, "Slot Picture", Placement.Top(0f, 6f, 200f, 82f), Color.White,
                menu.guns[0].GetComponent<WeaponDetails>()!.spriteGun);
            menu.imgGunEquip[s - 1].RaycastTarget = false;
            // Empty until the menu's refresh reads the slot's key: the picture or the empty text shows, never both.
            menu.imgGunEquip[s - 1].Object.SetActive(false);
            menu.textEmpty[s - 1] = UiFactory.Label(slot, "Empty", "Empty", Placement.Top(0f, 6f, 200f, 82f), 24f, TextAlignment.Center, Palette.TextMuted);
        }
    }

    /// <summary>
    /// Returns the value label only. Rows are 36 apart, at 64 and 100, and the hand-made ammo row
    /// continues the series at 136.
    /// </summary>
    private static Text Stat(SceneObject card, string caption, float down)
    {
        UiFactory.Label(card, caption + " Caption", caption, Placement.TopLeft(340f, down, 170f, 34f), 24f, TextAlignment.Left, Palette.TextMuted);
        return UiFactory.Label(card, caption, "", Placement.TopLeft(520f, down, 180f, 34f), 24f, TextAlignment.Left);
    }

    /// <summary>A wide button whose label the menu rewrites; the menu shows and hides the button through the label's parent.</summary>
    private static Text ActionButton(SceneObject card, MainMenu menu, string handler, string caption, float right, Color colour)
    {
        // The store screen is still hidden here, so the search for the label has to include
        // inactive objects.
        var label = UiFactory.Button(card, menu, handler, caption, Placement.TopLeft(right, 236f, 330f, 84f), colour).Object.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 24f;
        return label;
    }

    /// <summary>A hidden panel over the store that dims it and shows a message with its buttons.</summary>
    private static SceneObject Warning(SceneObject screen, MainMenu menu, string name, string message,
        params (string Handler, string Caption, string? Argument)[] buttons)
    {
        // A child of the store screen, so it disappears with it. Its shade takes the clicks meant
        // for the store beneath.
        var panel = UiFactory.Panel(screen, name, Palette.Shade, active: false);
        var card = UiFactory.Image(panel, "Card", Placement.Centre(0f, 0f, 620f, 280f), Palette.Card).Object;
        UiFactory.Label(card, "Message", message, Placement.Top(0f, 40f, 580f, 80f), 30f);
        // Buttons are 240 wide with 20 between them. Two give 500, so their centres fall at -250 +
        // 120 = -130 and at 130; one gives 240 and a centre of 0. Three would need 760, more than
        // the card's 620.
        var width = buttons.Length * 240f + (buttons.Length - 1) * 20f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (handler, caption, argument) = buttons[i];
            // A null argument binds the handler without one and leaves the object named after the
            // handler alone.
            UiFactory.Button(card, menu, handler, caption, Placement.Bottom(-width / 2f + 120f + i * 260f, 30f, 240f, 68f),
                i == 0 ? Palette.ButtonPrimary : Palette.ButtonDecline, argument);
        }

        return panel;
    }
}
