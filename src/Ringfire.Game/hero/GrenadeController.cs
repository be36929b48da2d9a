using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A thrown grenade: after its fuse it blasts, hurting every enemy within its radius once, less the farther the enemy
/// stands along x, and goes once most of its blast has sounded.
/// </summary>
public sealed class GrenadeController : Behaviour
{
    /// <summary>The explosion effect; it removes itself.</summary>
    public Template boomEffect = null!;

    /// <summary>Damage at the centre of the blast.</summary>
    public float dameBoom;

    /// <summary>Fuse delay in seconds.</summary>
    public float time;

    public float radius;

    /// <summary>The grenade's own source; its clip is the blast.</summary>
    public AudioSource audioSource = null!;

    public int layerMask;

    private readonly List<Collider> _inBlast = new();
    private readonly List<EnemyHealth> _marked = new();

    protected override void OnEnable()
    {
        audioSource = GetComponent<AudioSource>()!;
        layerMask = Layers.Mask(Layers.Enemy);
        StartSequence(DoDame());
    }

    /// <summary>The fuse, the blast, and the grenade's removal once most of the blast has sounded.</summary>
    public IEnumerator DoDame()
    {
        yield return Wait.ForSeconds(time);
        Engine.Instantiate(boomEffect, Transform.Position, Transform.Rotation);
        AreaDamageEnemies(Transform.Position, radius, dameBoom);
        audioSource.Play();
        yield return Wait.ForSeconds(0.75f * (audioSource.Clip?.Length ?? 0f));
        Engine.Destroy(Object);
    }

    /// <summary>
    /// Hurts every enemy with a collider in the sphere once, by <paramref name="damage"/> less 70 for a full radius of
    /// distance along x. There is no lower bound: an enemy reaching in from far along x can be healed.
    /// </summary>
    public void AreaDamageEnemies(Vector3 location, float radius, float damage)
    {
        Engine.Physics.OverlapSphere(location, radius, _inBlast, layerMask);
        foreach (var collider in _inBlast)
        {
            var enemy = collider.GetComponentInParent<EnemyHealth>();
            if (enemy == null || enemy.isTakeDame) continue;
            var dx = location.X - enemy.Transform.Position.X;
            var amount = damage - 70f * MathF.Abs(dx) / radius;
            enemy.TakeDame(2, (int)MathF.Round(amount, MidpointRounding.ToEven), WeaponDetails.GunType.Grenade);
            enemy.isTakeDame = true;
            _marked.Add(enemy);
        }

        foreach (var enemy in _marked) enemy.isTakeDame = false;
        _marked.Clear();
    }
}
