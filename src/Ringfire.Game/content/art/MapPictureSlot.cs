namespace Ringfire.Game;

/// <summary>Where a map's picture is shown, each framed for the shape of its place.</summary>
public enum MapPictureSlot
{
    /// <summary>The level screen's wide picture of the map shown (and the loading picture).</summary>
    Level,

    /// <summary>The endless screen's nearly square picture on each map's button.</summary>
    Endless,
}
