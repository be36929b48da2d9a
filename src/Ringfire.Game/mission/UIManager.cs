using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The text widgets of a map scene's panels, given once by the scene builder. It turns numbers into texts when asked
/// and holds no game state. A widget is shown or hidden by activating its own scene object.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>Objective texts: rows 0 and 1 on the start panel, 2 and 3 on the win panel, 4 and 5 on the lost panel.</summary>
    public Text[] textNameMission { get; init; } = Array.Empty<Text>();

    /// <summary>The value texts beside <see cref="textNameMission"/>.</summary>
    public Text[] textValueMission { get; init; } = Array.Empty<Text>();

    public Text textCoinWin { get; init; } = null!;
    public Text textCoinGameOver { get; init; } = null!;

    /// <summary>The countdown, or the kill count in endless mode; hidden until first set.</summary>
    public Text textTime { get; init; } = null!;

    public Text textHealth { get; init; } = null!;
    public Text textAmmo { get; init; } = null!;
    public Text textGrenade { get; init; } = null!;
    public Text textTitleMission { get; init; } = null!;
    public Text textScore { get; init; } = null!;
    public Text textHightScore { get; init; } = null!;
    public Text textCoinEndless { get; init; } = null!;
    public Text textNewBest { get; init; } = null!;
    public Text textTotalCoin { get; init; } = null!;
    public Text textCoinSave { get; init; } = null!;
    public Text textNumberEnemy { get; init; } = null!;

    /// <summary>Part of the continue panel's artwork; the game never writes it.</summary>
    public Text textBonusSaveMe { get; init; } = null!;

    public Text textBonusGun { get; init; } = null!;
    public Image imgIconEnemy { get; init; } = null!;

    // The health and the balance are refreshed every physics step and every frame: only a change is formatted.
    private int? _shownHealth;
    private int? _shownTotalCoin;

    // The longest int, sign included, and room for a short label or two numbers.
    private const int NumberLength = 11;
    private const int TextLength = 48;

    public void SetTextMission(int index, string nameMiss, string valueMiss)
    {
        if (!string.IsNullOrEmpty(nameMiss)) textNameMission[index].Value = nameMiss;
        textValueMission[index].Value = valueMiss;
    }

    /// <summary>Objective j (1 or 2) on the start panel with its target, and its text on both result panels.</summary>
    public void ShowObjective(int j, Objective objective)
    {
        SetTextMission(j - 1, objective.Text, objective.StartValueText);
        SetTextMission(j + 1, objective.Text, "");
        SetTextMission(j + 3, objective.Text, "");
    }

    /// <summary>Objective j's value at the run's end, on both result panels.</summary>
    public void ShowResult(int j, string value)
    {
        SetTextMission(j + 1, "", value);
        SetTextMission(j + 3, "", value);
    }

    public void SetTitleMission(string title) => textTitleMission.Value = title;

    public void SetCoin(int coin)
    {
        var text = coin.ToString();
        textCoinWin.Value = text;
        textCoinGameOver.Value = text;
        textCoinEndless.Value = text;
    }

    public void SetTime(string time)
    {
        textTime.Object.SetActive(true);
        textTime.Value = time;
    }

    /// <summary>The same, as a label and a number ("Kill : 3"), shown without making a string: kills change it in play.</summary>
    public void SetTime(string label, int value)
    {
        textTime.Object.SetActive(true);
        Span<char> text = stackalloc char[TextLength];
        label.CopyTo(text);
        value.TryFormat(text[label.Length..], out var length);
        textTime.SetValue(text[..(label.Length + length)]);
    }

    public void SetTextHealth(int health)
    {
        if (_shownHealth == health) return;
        _shownHealth = health;
        ShowNumber(textHealth, health);
    }

    public void SetTextAmmo(string ammo) => textAmmo.Value = ammo;

    public void SetTextAmmo(ReadOnlySpan<char> ammo) => textAmmo.SetValue(ammo);

    public void SetTextGrenade(int grenades) => ShowNumber(textGrenade, grenades);

    public void SetTextScore(bool isNewBest, int score, int best)
    {
        textNewBest.Object.SetActive(isNewBest);
        textScore.Value = score.ToString();
        textHightScore.Value = best.ToString();
    }

    public void SetTextCoinSaveMe(string price) => textCoinSave.Value = price;

    public void SetTextTotalCoin(int total)
    {
        if (_shownTotalCoin == total) return;
        _shownTotalCoin = total;
        textTotalCoin.Value = total + " coins";
    }

    /// <summary>A number shown without making a string for it: the health and the grenades change in play.</summary>
    private static void ShowNumber(Text text, int value)
    {
        Span<char> digits = stackalloc char[NumberLength];
        value.TryFormat(digits, out var length);
        text.SetValue(digits[..length]);
    }

    /// <summary>Shows the enemies-left counter when <paramref name="hide"/> is true, despite the name.</summary>
    public void SetTextNumberEnemy(bool hide, int number, int total)
    {
        imgIconEnemy.Object.SetActive(hide);
        textNumberEnemy.Object.SetActive(hide);
        Span<char> text = stackalloc char[TextLength];
        number.TryFormat(text, out var length);
        " / ".CopyTo(text[length..]);
        length += 3;
        total.TryFormat(text[length..], out var more);
        textNumberEnemy.SetValue(text[..(length + more)]);
    }

    public void SetTextBonus(int currentLevel) =>
        textBonusGun.Value = WheelPrize.IsGivenForGood(currentLevel) ? "Unlock 1 gun forever" : "Free 1 gun in next level";
}
