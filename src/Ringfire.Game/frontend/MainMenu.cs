using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The main menu of scene 0: the opening of the game, the level and endless choices and the coin line.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Level buttons per map page (L).</summary>
    public int levelGridLength = 12;

    /// <summary>Maps (M).</summary>
    public int mapCount = 3;

    public Text textTotalStar = null!;
    public Text textTotalCoin = null!;

    public int currentMap;
    public int totalStar;
    public int levelUnlock;

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    public void ClickLevel(int _index)
    {
    }

    public void ClickEndlessMode(int _index)
    {
    }
}
