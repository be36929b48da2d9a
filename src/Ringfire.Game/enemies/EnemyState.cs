/*
 * Numbers a soldier's activities explicitly, so reordering the members changes no value.
 */
namespace Ringfire.Game;

/// <summary>What an enemy soldier is doing.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "The scene dump and scripts read a soldier's state by these names.")]
public enum EnemyState
{
    /// <summary>
    /// Being 0, this is the state an unassigned field of this type holds.
    /// </summary>
    Move_patrol = 0,
    Look_around = 1,
    Have_seen_player = 2,
    Player_fire = 3,
    Going_to_point_player = 4,
    Came_point_player = 5,
    Fighting_player = 6,
    Die = 7,
}
