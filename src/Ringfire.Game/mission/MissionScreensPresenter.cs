using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The screens at the start and the end of a run, over its <see cref="MissionRun"/>: the start card and its objective
/// rows, the win, lost and endless results, the first win's bonus and wheel, and the continue offer. The mission
/// controller decides when; this says what each screen shows.
/// </summary>
public sealed class MissionScreensPresenter
{
    private readonly MissionPanels _panels;
    private readonly MissionRun _run;
    private readonly PlayerProgress _progress;
    private readonly MissionTuning _tuning;

    public MissionScreensPresenter(MissionPanels panels, MissionRun run, PlayerProgress progress, MissionTuning tuning)
    {
        _panels = panels;
        _run = run;
        _progress = progress;
        _tuning = tuning;
    }

    private UIManager Ui => _panels.Texts;

    /// <summary>The briefing once the enemies stand: the start card with its objectives, or the endless start button.</summary>
    public void ShowBriefing()
    {
        _panels.EndlessStart.SetActive(_run.IsEndless);
        _panels.MissionStart.SetActive(!_run.IsEndless);
        if (_run.IsEndless)
        {
            Ui.SetTime("Kill : ", _run.Kills);
        }
        else
        {
            Ui.SetTitleMission("Mission  " + _run.Mission);
            for (var j = 1; j <= 2; j++) Ui.ShowObjective(j, _run.Objective(j));
            Ui.SetTextBonus(_run.Mission);
            _panels.Soldiers.Value = "Soldiers: " + _run.Enemies;
        }

        Ui.SetTextNumberEnemy(!_run.IsEndless, _run.Enemies, _run.Enemies);
        Ui.SetTextGrenade(_run.Grenades);
        Ui.SetTextCoinSaveMe(ContinuePriceText());
    }

    /// <summary>Play has begun: the start card, a win panel left from before and the endless start button go.</summary>
    public void HideBriefing()
    {
        _panels.MissionStart.SetActive(false);
        _panels.MissionWin.SetActive(false);
        _panels.EndlessStart.SetActive(false);
    }

    /// <summary>The endless run is over: its score, and the best one, which it may just have become.</summary>
    public void ShowEndlessResult()
    {
        _panels.EndlessResult.SetActive(true);
        var (isNewBest, best) = _run.RecordEndlessScore();
        Ui.SetTextScore(isNewBest, _run.Kills, best);
    }

    /// <summary>Writes both objectives' result rows and stars; returns how many passed.</summary>
    public int ShowObjectiveResults(bool isWin, bool heroAtFullHealth) =>
        ShowObjective(1, isWin, heroAtFullHealth) + ShowObjective(2, isWin, heroAtFullHealth);

    public void ShowWin(MissionWin win)
    {
        // A last grenade may win a mission already lost: the win replaces the lost panel.
        _panels.GameOver.SetActive(false);
        (win.FirstWin ? _panels.Bonus : _panels.MissionWin).SetActive(true);
        _panels.Stars[0].Picture = _panels.YellowStar;
        if (!win.NextMissionOpen) _panels.NextMission.SetActive(false);
    }

    public void ShowLost() => _panels.GameOver.SetActive(true);

    /// <summary>The run's coins, on every result panel.</summary>
    public void ShowCoinsEarned() => Ui.SetCoin(_run.CoinsEarned);

    public void OfferContinue()
    {
        _panels.ContinueRefusal.Object.SetActive(false);
        _panels.Continue.SetActive(true);
    }

    /// <summary>The continue cannot be paid: the offer stays and says what it costs.</summary>
    public void RefuseContinue()
    {
        _panels.ContinueRefusal.Value = "Not enough coins: " + _tuning.ContinuePrice + " needed";
        _panels.ContinueRefusal.Object.SetActive(true);
        UiSounds.Refuse(_panels.ContinueRefusal.Engine);
    }

    /// <summary>The continue is paid: the offer goes, showing what the next one will cost.</summary>
    public void CloseContinueTaken()
    {
        Ui.SetTextCoinSaveMe(ContinuePriceText());
        CloseContinueDeclined();
    }

    public void CloseContinueDeclined()
    {
        _panels.ContinueRefusal.Object.SetActive(false);
        _panels.Continue.SetActive(false);
    }

    /// <summary>The first-win bonus: 1 spins the wheel, 0 takes nothing and cancels a loan won earlier.</summary>
    public void SelectBonus(int index)
    {
        _panels.Bonus.SetActive(false);
        if (index == 1)
        {
            _panels.Wheel.SetActive(true);
        }
        else if (index == 0)
        {
            WheelPrize.Decline(_progress);
            _panels.MissionWin.SetActive(true);
        }
    }

    /// <summary>The wheel has stopped on sector <paramref name="sector"/> (1-based): its gun is shown, and lent or given.</summary>
    public void ShowWheelResult(int sector)
    {
        var pictures = _panels.GiftPictures;
        if (sector >= 1 && sector <= pictures.Length) _panels.WonGun.Picture = pictures[sector - 1];
        _panels.SpinningWheel.Object.SetActive(false);
        _panels.Result.Object.SetActive(true);
        WheelPrize.Award(_progress, _run.Mission, sector);
    }

    /// <summary>The gift is taken: on to the win panel.</summary>
    public void CloseWheel()
    {
        _panels.Wheel.SetActive(false);
        _panels.MissionWin.SetActive(true);
    }

    /// <summary>Writes objective j's result rows and star; 1 when it passed.</summary>
    private int ShowObjective(int j, bool isWin, bool heroAtFullHealth)
    {
        var (value, passed) = _run.Judge(j, isWin, heroAtFullHealth);
        Ui.ShowResult(j, value);
        if (passed is not { } result) return 0;
        _panels.Stars[j].Picture = result ? _panels.YellowStar : _panels.BlackStar;
        return result ? 1 : 0;
    }

    /// <summary>What the next continue costs: a free one while any are left, else coins.</summary>
    private string ContinuePriceText() =>
        _run.FreeContinues > 0 ? "Free (" + _run.FreeContinues + " left)" : _tuning.ContinuePrice + " coins";
}
