using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A cheap fingerprint of where play stands, taken once a second while a demo is recorded and again as it is played:
/// the scene, the hero's and every soldier's position, facing and health, the kills and the coins. Two runs whose
/// fingerprints differ have strayed apart; exact bits are hashed, so the smallest drift shows.
/// </summary>
public static class PlayStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The fingerprint of <paramref name="engine"/>'s game as it stands.</summary>
    public static ulong Of(Engine engine)
    {
        var hash = Mix(Offset, engine.Scenes.CurrentIndex);
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++) hash = MixTree(hash, roots[i]);
        if (engine.GetInstance<GameManager>() is { } game) hash = Mix(Mix(hash, game.Run.Kills), game.Run.WaveKills);
        if (engine.GetInstance<GameServices>() is { } services) hash = Mix(hash, services.Coins.Amount);
        return hash;
    }

    private static ulong MixTree(ulong hash, SceneObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return hash;
        if (obj.GetComponent<HeroHealth>() is { } hero) hash = MixBody(hash, obj, hero.CurrentHealth);
        if (obj.GetComponent<EnemyHealth>() is { } enemy) hash = MixBody(hash, obj, enemy.CurrentHealth);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) hash = MixTree(hash, children[i]);
        return hash;
    }

    private static ulong MixBody(ulong hash, SceneObject obj, int health)
    {
        hash = Mix(hash, health);
        hash = Mix(hash, obj.Transform.Position);
        var rotation = obj.Transform.Rotation;
        return Mix(Mix(hash, new Vector3(rotation.X, rotation.Y, rotation.Z)), BitConverter.SingleToInt32Bits(rotation.W));
    }

    private static ulong Mix(ulong hash, Vector3 value) =>
        Mix(Mix(Mix(hash, BitConverter.SingleToInt32Bits(value.X)), BitConverter.SingleToInt32Bits(value.Y)), BitConverter.SingleToInt32Bits(value.Z));

    private static ulong Mix(ulong hash, int value)
    {
        for (var shift = 0; shift < 32; shift += 8) hash = (hash ^ (byte)(value >> shift)) * Prime;
        return hash;
    }
}
