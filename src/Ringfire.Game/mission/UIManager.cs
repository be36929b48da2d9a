using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The text widgets of a map scene's panels, given once by the scene builder. It turns numbers into texts when asked
/// and holds no game state. A widget is shown or hidden by activating its own scene object.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>Objective texts: rows 0 and 1 on the start panel, 2 and 3 on the win panel, 4 and 5 on the lost panel.</summary>
    [DumpName("textNameMission")] public Text[] ObjectiveNames { get; init; } = Array.Empty<Text>();

    /// <summary>The value texts beside <see cref="ObjectiveNames"/>.</summary>
    [DumpName("textValueMission")] public Text[] ObjectiveValues { get; init; } = Array.Empty<Text>();

    [DumpName("textCoinWin")] public Text WinCoinsText { get; init; } = null!;
    [DumpName("textCoinGameOver")] public Text LostCoinsText { get; init; } = null!;

    /// <summary>The countdown, or the kill count in endless mode; hidden until first set.</summary>
    [DumpName("textTime")] public Text ClockText { get; init; } = null!;

    [DumpName("textHealth")] public Text HealthText { get; init; } = null!;
    [DumpName("textAmmo")] public Text RoundsText { get; init; } = null!;
    [DumpName("textGrenade")] public Text GrenadesText { get; init; } = null!;
    [DumpName("textTitleMission")] public Text MissionTitleText { get; init; } = null!;
    [DumpName("textScore")] public Text ScoreText { get; init; } = null!;
    [DumpName("textHightScore")] public Text BestScoreText { get; init; } = null!;
    [DumpName("textCoinEndless")] public Text EndlessCoinsText { get; init; } = null!;
    [DumpName("textNewBest")] public Text NewBestText { get; init; } = null!;
    [DumpName("textTotalCoin")] public Text BalanceText { get; init; } = null!;
    [DumpName("textCoinSave")] public Text ContinuePriceText { get; init; } = null!;
    [DumpName("textNumberEnemy")] public Text EnemiesLeftText { get; init; } = null!;

    /// <summary>Part of the continue panel's artwork; the game never writes it.</summary>
    [DumpName("textBonusSaveMe")] public Text ContinueNoteText { get; init; } = null!;

    [DumpName("textBonusGun")] public Text BonusGunText { get; init; } = null!;
    [DumpName("imgIconEnemy")] public Image EnemyIcon { get; init; } = null!;

    // The health and the balance are refreshed every physics step and every frame: only a change is formatted.
    private int? _shownHealth;
    private int? _shownTotalCoin;

    // The longest int, sign included, and room for a short label or two numbers.
    private const int NumberLength = 11;
    private const int TextLength = 48;

    public void SetTextMission(int index, string nameMiss, string valueMiss)
    {
        if (!string.IsNullOrEmpty(nameMiss)) ObjectiveNames[index].Value = nameMiss;
        ObjectiveValues[index].Value = valueMiss;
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

    public void SetTitleMission(string title) => MissionTitleText.Value = title;

    public void SetCoin(int coin)
    {
        var text = coin.ToString();
        WinCoinsText.Value = text;
        LostCoinsText.Value = text;
        EndlessCoinsText.Value = text;
    }

    public void SetTime(string time)
    {
        ClockText.Object.SetActive(true);
        ClockText.Value = time;
    }

    /// <summary>The same, as a label and a number ("Kill : 3"), shown without making a string: kills change it in play.</summary>
    public void SetTime(string label, int value)
    {
        ClockText.Object.SetActive(true);
        Span<char> text = stackalloc char[TextLength];
        label.CopyTo(text);
        value.TryFormat(text[label.Length..], out var length);
        ClockText.SetValue(text[..(label.Length + length)]);
    }

    public void SetTextHealth(int health)
    {
        if (_shownHealth == health) return;
        _shownHealth = health;
        ShowNumber(HealthText, health);
    }

    public void SetTextAmmo(string ammo) => RoundsText.Value = ammo;

    public void SetTextAmmo(ReadOnlySpan<char> ammo) => RoundsText.SetValue(ammo);

    public void SetTextGrenade(int grenades) => ShowNumber(GrenadesText, grenades);

    public void SetTextScore(bool isNewBest, int score, int best)
    {
        NewBestText.Object.SetActive(isNewBest);
        ScoreText.Value = score.ToString();
        BestScoreText.Value = best.ToString();
    }

    public void SetTextCoinSaveMe(string price) => ContinuePriceText.Value = price;

    public void SetTextTotalCoin(int total)
    {
        if (_shownTotalCoin == total) return;
        _shownTotalCoin = total;
        BalanceText.Value = total + " coins";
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
        EnemyIcon.Object.SetActive(hide);
        EnemiesLeftText.Object.SetActive(hide);
        Span<char> text = stackalloc char[TextLength];
        number.TryFormat(text, out var length);
        " / ".CopyTo(text[length..]);
        length += 3;
        total.TryFormat(text[length..], out var more);
        EnemiesLeftText.SetValue(text[..(length + more)]);
    }

    public void SetTextBonus(int currentLevel) =>
        BonusGunText.Value = WheelPrize.IsGivenForGood(currentLevel) ? "Unlock 1 gun forever" : "Free 1 gun in next level";
}
