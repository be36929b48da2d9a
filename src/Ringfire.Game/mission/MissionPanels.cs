using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The panels, pictures and texts of a map scene's canvas that the mission controller shows and hides.</summary>
public sealed record MissionPanels
{
    public required UIManager Texts { get; init; }
    public required SceneObject Play { get; init; }
    public required SceneObject MissionStart { get; init; }
    public required SceneObject EndlessStart { get; init; }
    public required SceneObject MissionWin { get; init; }
    public required SceneObject GameOver { get; init; }
    public required SceneObject EndlessResult { get; init; }
    public required SceneObject Continue { get; init; }

    /// <summary>The continue panel's line that says why a continue was refused; hidden while there is nothing to say.</summary>
    public required Text ContinueRefusal { get; init; }

    /// <summary>The start card's count of the soldiers on the map.</summary>
    public required Text Soldiers { get; init; }
    public required SceneObject Bonus { get; init; }
    public required SceneObject Wheel { get; init; }
    public required SceneObject Pause { get; init; }
    public required SceneObject Help { get; init; }

    /// <summary>The win panel's next-mission button, hidden when the next map stays closed.</summary>
    public required SceneObject NextMission { get; init; }

    /// <summary>The result's stars: completion, objective 1, objective 2.</summary>
    public required Image[] Stars { get; init; }

    public required Texture BlackStar { get; init; }
    public required Texture YellowStar { get; init; }
    public required Image SpinningWheel { get; init; }

    /// <summary>The frame that covers the wheel once it stops, and the won gun's picture in it.</summary>
    public required Image Result { get; init; }

    public required Image WonGun { get; init; }

    /// <summary>The wheel's gun pictures, sector 1 first.</summary>
    public required Texture[] GiftPictures { get; init; }
}
