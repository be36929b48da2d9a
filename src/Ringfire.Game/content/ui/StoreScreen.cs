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

    /// <summary>The colour of the selected row.</summary>
    public static readonly Color RowSelected = Color.FromFloats(0.91764706f, 0.16862746f, 0.16862746f, 0.7911111f);

    /// <summary>
    /// Seven rows fill the group exactly: 6 * 76 + 68 = 524. Two columns fill its width (240 + 230
    /// = 470), so the list holds 14 guns; a fifteenth would start a third column that runs under
    /// the details card.
    /// </summary>
    private const int RowsPerColumn = 7;

    public static (SceneObject Screen, StoreWidgets Widgets) Build(SceneObject canvas, MainMenu menu)
    {
        var screen = ScreenHeader.Screen(canvas, menu, "Store Screen", "Gun Store", MenuScreens.Store);
        var rows = GunList(screen, menu);
        screen.GetComponent<FocusPanel>()!.StartsOn(rows[0].Object);
        var card = UiFactory.Image(screen, "Gun Details", Placement.TopLeft(530f, 104f, 720f, 524f), Palette.Card).Object;
        var picture = UiFactory.Image(card, "Gun Picture", Placement.TopLeft(20f, 16f, 300f, 150f), Color.White, GunPicture(0));
        picture.RaycastTarget = false;
        var kind = UiFactory.Label(card, "Gun Type", "", Placement.TopLeft(340f, 16f, 360f, 44f), 32f, TextAlignment.Left);
        var damage = Stat(card, "Damage", 64f);
        var clip = Stat(card, "Clip", 100f);
        UiFactory.Label(card, "Ammo Caption", "Ammo", Placement.TopLeft(340f, 136f, 170f, 34f), 24f, TextAlignment.Left, Palette.TextMuted);
        var rounds = UiFactory.Label(card, "Ammo Current", "", Placement.TopLeft(520f, 136f, 80f, 34f), 24f, TextAlignment.Right);
        UiFactory.Label(card, "Ammo Slash", "/", Placement.TopLeft(600f, 136f, 20f, 34f), 24f);
        var most = UiFactory.Label(card, "Ammo Max", "", Placement.TopLeft(620f, 136f, 80f, 34f), 24f, TextAlignment.Left);
        var price = UiFactory.Label(card, "Price", "", Placement.TopLeft(20f, 184f, 680f, 40f), 28f, TextAlignment.Center, Palette.Gold);

        var buyLabel = ActionButton(card, "CLickBuy_or_EquipGun", menu.ClickBuyOrEquipGun, "BUY", 20f, Palette.ButtonPrimary);
        var ammoLabel = ActionButton(card, "ClickBuyAmmo", menu.ClickBuyAmmo, "BUY AMMO", 370f, Palette.ButtonStore);

        UiFactory.Label(card, "Loadout", "Loadout", Placement.TopLeft(20f, 340f, 140f, 34f), 24f, TextAlignment.Left, Palette.TextMuted);
        var refusal = UiFactory.Label(card, "Refusal", "", Placement.TopLeft(170f, 340f, 530f, 34f), 22f, TextAlignment.Right, Palette.Danger);
        refusal.Object.SetActive(false);
        var slotPictures = new Image[GunStore.Slots];
        var slotEmpty = new Text[GunStore.Slots];
        for (var s = 1; s <= GunStore.Slots; s++)
        {
            var slot = UiFactory.Button(card, "ClickGunEquip", menu.ClickGunEquip, s, "Slot " + s,
                Placement.TopLeft(20f + (s - 1) * 230f, 384f, 220f, 126f), Palette.Row).Object;
            var caption = slot.GetComponentInChildren<Text>(includeInactive: true)!;
            Placement.Bottom(0f, 4f, 200f, 30f).ApplyTo(caption.Rect);
            caption.FontSize = 20f;
            caption.Color = Palette.TextMuted;
            slotPictures[s - 1] = UiFactory.Image(slot, "Slot Picture", Placement.Top(0f, 6f, 200f, 82f), Color.White, GunPicture(0));
            slotPictures[s - 1].RaycastTarget = false;
            // Empty until the menu's refresh reads the slot's key: the picture or the empty text shows, never both.
            slotPictures[s - 1].Object.SetActive(false);
            slotEmpty[s - 1] = UiFactory.Label(slot, "Empty", "Empty", Placement.Top(0f, 6f, 200f, 82f), 24f, TextAlignment.Center, Palette.TextMuted);
        }

        var noGun = Warning(screen, "Warning No Gun", "Keep at least one gun equipped.",
            panel => UiFactory.Button(panel, "ClickOkWarning", menu.ClickOkWarning, "OK", WarningButton(0, 1), Palette.ButtonPrimary));
        var noAmmo = Warning(screen, "Warning No Ammo", "An equipped gun has no ammunition left.",
            panel => UiFactory.Button(panel, "ClickOkWarning", menu.ClickOkWarning, "Buy Ammo", WarningButton(0, 2), Palette.ButtonPrimary),
            panel => UiFactory.Button(panel, "CLickBack", menu.ClickBack, "StoreContinue", "Leave", WarningButton(1, 2), Palette.ButtonDecline));
        var widgets = new StoreWidgets(rows, picture, price, kind, damage, clip, rounds, most, buyLabel, ammoLabel, slotPictures, slotEmpty,
            noGun, noAmmo, refusal);
        return (screen, widgets);
    }

    private static Texture GunPicture(int g) => GunPictures.For(g + 1);

    private static Image[] GunList(SceneObject screen, MainMenu menu)
    {
        var list = UiFactory.Group(screen, "Guns", Placement.TopLeft(30f, 104f, 470f, 524f));
        var rows = new Image[GunStore.Count];
        for (var g = 0; g < rows.Length; g++)
        {
            var placement = Placement.TopLeft(g / RowsPerColumn * 240f, g % RowsPerColumn * 76f, 230f, 68f);
            var row = UiFactory.Button(list, "ClickGun", menu.ClickGun, g, GunStore.Gun(g).Name, placement, RowLeft).Object;
            var name = row.GetComponentInChildren<Text>(includeInactive: true)!;
            Placement.TopLeft(100f, 0f, 126f, 68f).ApplyTo(name.Rect);
            name.FontSize = 16f;
            name.Alignment = TextAlignment.Left;
            UiFactory.Image(row, "Picture", Placement.TopLeft(6f, 11f, 90f, 46f), Color.White, GunPicture(g)).RaycastTarget = false;
            rows[g] = row.GetComponent<Image>()!;
        }

        return rows;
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
    private static Text ActionButton(SceneObject card, string name, Action handler, string caption, float right, Color colour)
    {
        var button = UiFactory.Button(card, name, handler, caption, Placement.TopLeft(right, 236f, 330f, 84f), colour);
        var label = button.Object.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 24f;
        return label;
    }

    /// <summary>Button i of n, side by side along the bottom of a warning's card.</summary>
    private static Placement WarningButton(int i, int n)
    {
        var width = n * 240f + (n - 1) * 20f;
        return Placement.Bottom(-width / 2f + 120f + i * 260f, 30f, 240f, 68f);
    }

    /// <summary>
    /// A hidden panel over the store that dims it and shows a message with its buttons; the first, which puts the
    /// warning away, has the focus first and is what the back press clicks.
    /// </summary>
    private static SceneObject Warning(SceneObject screen, string name, string message, params Func<SceneObject, Button>[] buttons)
    {
        var panel = UiFactory.Panel(screen, name, Palette.Shade, active: false);
        var card = UiFactory.Image(panel, "Card", Placement.Centre(0f, 0f, 620f, 280f), Palette.Card).Object;
        UiFactory.Label(card, "Message", message, Placement.Top(0f, 40f, 580f, 80f), 30f);
        var dismiss = buttons[0](card).Object;
        for (var i = 1; i < buttons.Length; i++) buttons[i](card);
        panel.AddComponent<FocusPanel>().StartsOn(dismiss).GoesBackWith(dismiss);
        return panel;
    }
}
