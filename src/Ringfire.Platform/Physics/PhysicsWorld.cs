using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The engine's 3D physics: raycasts and sphere overlaps against colliders, the rigid bodies' step (gravity, forces,
/// drag, collisions of sphere and capsule bodies with static colliders) and trigger-enter events.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private const int MaxSubsteps = 256;
    private const int PushIterations = 4;

    // Slower than this into a surface, a body stops instead of bouncing, so that a grenade comes to rest.
    private const float RestSpeed = 0.6f;

    // Coulomb friction of every surface: a body at rest on it loses this share of each push out of it from its sliding.
    private const float Friction = 0.5f;

    // A static collider that moves this often leaves the grid and is tested on its own, like a body's (a soldier's
    // hit boxes); a single move (a map placed after it was built) only costs a rebuild.
    private const int MovesBeforeRoaming = 2;

    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _gridColliders = new();
    private readonly List<Collider> _loose = new();
    private readonly List<Collider> _triggers = new();
    private readonly StaticGrid _grid = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<(Collider Trigger, Collider Other)> _enters = new();
    private List<RigidBody> _inside = new();
    private ColliderShape[] _moving = new ColliderShape[4];
    private ColliderShape[] _bodyShapes = new ColliderShape[64];
    private (RigidBody Body, int FirstShape, Vector3 Min, Vector3 Max)[] _parts = new (RigidBody, int, Vector3, Vector3)[16];
    // The loose colliders in runs of one body's (a soldier's hit boxes) or single ones, with the box round each run's
    // shapes: a ray passing clear of the box skips the run, its colliders tried in the same order otherwise.
    private readonly List<(int First, int Count, Vector3 Min, Vector3 Max)> _bodyRuns = new();
    private bool _changed;
    private int _checkedFrame = -1;
    private int _stamp;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    internal Engine Engine { get; }

    /// <summary>
    /// The nearest solid collider on the mask that a ray from <paramref name="origin"/> meets within
    /// <paramref name="maxDistance"/>. Triggers are never hit; a collider that contains the origin is passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance >= 0f)) return false;
        direction /= length;
        EnsureCurrent();

        var ray = new RayQuery(origin, direction, maxDistance, layerMask, ++_stamp);
        foreach (var collider in _grid.Large) ray.Test(collider);
        var walk = _grid.Walk(origin, direction, maxDistance);
        while (walk.Next(out var cell, out var enter) && enter <= ray.Best)
        {
            foreach (var collider in _grid.Cell(cell)) ray.Test(collider);
        }

        for (var i = 0; i < _bodyRuns.Count; i++)
        {
            var run = _bodyRuns[i];
            if (run.Count > 1)
            {
                if (!BodyBoundsKept(run)) TakeBodyBounds(i);
                run = _bodyRuns[i];
                if (!ColliderShape.RayMayMeet(run.Min, run.Max, origin, direction, ray.Best)) continue;
            }

            for (var c = run.First; c < run.First + run.Count; c++) ray.Test(_loose[c]);
        }

        if (ray.Collider == null) return false;
        var body = ray.Collider._body;
        hit = new RaycastHit(origin + direction * ray.Best, ray.Normal, ray.Best, ray.Collider,
            body != null ? body.Object : ray.Collider.Object);
        return true;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the solid colliders on the mask that touch the sphere;
    /// returns their count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        return Overlap(center, radius, results, layerMask);
    }

    /// <summary>Whether any solid collider on the mask touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers) =>
        Overlap(center, radius, null, layerMask) > 0;

    /// <summary>One physics step: bodies move, collisions resolve, then trigger-enter events.</summary>
    internal void Step(float dt)
    {
        Check();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic && body.IsActiveAndEnabled) Integrate(body, dt);
        }

        FindTriggerEnters();
        RaiseTriggerEnters();
    }

    /// <summary>
    /// How far a body gets of <paramref name="displacement"/>: its sphere and capsule colliders are pushed out of the
    /// static colliders they meet on the way, so it slides along them.
    /// </summary>
    internal Vector3 Sweep(RigidBody body, Vector3 displacement)
    {
        EnsureCurrent();
        var velocity = Vector3.Zero;
        return Move(body, displacement, ref velocity, 0f, false);
    }

    internal void Add(Collider collider)
    {
        collider._world = this;
        _colliders.Add(collider);
        _changed = true;
    }

    internal void Remove(Collider collider)
    {
        if (collider._world != this) return;
        collider._world = null;
        collider._bodiesInside?.Clear();
        RemoveFrom(_colliders, collider);
        _changed = true;
    }

    internal void Add(RigidBody body)
    {
        body._world = this;
        _bodies.Add(body);
        _changed = true;
    }

    internal void Remove(RigidBody body)
    {
        if (body._world != this) return;
        body._world = null;
        RemoveFrom(_bodies, body);
        _changed = true;
    }

    /// <summary>
    /// Removes the item, found by reference: a list's own search makes the type's equality comparer the first time it
    /// runs, which would be a soldier's first fall in the middle of a fight.
    /// </summary>
    private static void RemoveFrom<T>(List<T> items, T item) where T : class
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            items.RemoveAt(i);
            return;
        }
    }

    /// <summary>Called when a collider's role changes (a trigger flag), so the sorting is redone.</summary>
    internal void MarkChanged() => _changed = true;

    private int Overlap(Vector3 center, float radius, List<Collider>? results, int layerMask)
    {
        EnsureCurrent();
        var sphere = ColliderShape.Round(center, center, MathF.Max(0f, radius));
        _candidates.Clear();
        _grid.Collect(sphere.Min, sphere.Max, _candidates, ++_stamp);
        _candidates.AddRange(_loose);
        var count = 0;
        foreach (var collider in _candidates)
        {
            if ((layerMask & (1 << collider.Object.Layer)) == 0 || !collider.Shape.Overlaps(sphere)) continue;
            count++;
            if (results == null) break;
            results.Add(collider);
        }

        _candidates.Clear();
        return count;
    }

    private void Integrate(RigidBody body, float dt)
    {
        var velocity = body.Velocity;
        if (body.UseGravity) velocity += Gravity * dt;
        velocity += body._force / body.Mass * dt;
        body._force = Vector3.Zero;
        if (body.Drag > 0f) velocity /= 1f + body.Drag * dt;
        var offset = Move(body, velocity * dt, ref velocity, dt, true);
        if (offset != Vector3.Zero) body.Transform.Position += offset;
        body.Velocity = velocity;
    }

    /// <summary>
    /// Moves the body's round colliders by <paramref name="displacement"/> in steps shorter than half their radius,
    /// pushing them out of static colliders after each; with <paramref name="respond"/> the velocity bounces and rubs
    /// on each surface met and the rest of the way follows the new velocity. Returns the offset reached.
    /// </summary>
    private Vector3 Move(RigidBody body, Vector3 displacement, ref Vector3 velocity, float dt, bool respond)
    {
        var shapes = GatherRoundShapes(body, out var smallest);
        if (shapes == 0) return displacement;
        var distance = displacement.Length();
        var substeps = Math.Clamp((int)MathF.Ceiling(distance / MathF.Max(0.01f, smallest * 0.5f)), 1, MaxSubsteps);
        GatherObstacles(body, shapes, distance);

        var offset = Vector3.Zero;
        var step = displacement / substeps;
        var touched = false;
        for (var s = 0; s < substeps; s++)
        {
            offset += step;
            for (var iteration = 0; iteration < PushIterations; iteration++)
            {
                var pushed = false;
                for (var i = 0; i < shapes; i++)
                {
                    var shape = _moving[i].Translated(offset);
                    foreach (var obstacle in _candidates)
                    {
                        ref readonly var solid = ref obstacle.Shape;
                        if (!solid.BoundsOverlap(shape.Min, shape.Max) || !solid.Contact(shape, out var normal, out var depth))
                        {
                            continue;
                        }

                        offset += normal * depth;
                        shape = shape.Translated(normal * depth);
                        pushed = true;
                        touched = true;
                        if (respond && Respond(ref velocity, normal, body.Bounciness)) step = velocity * (dt / substeps);
                    }
                }

                if (!pushed) break;
            }
        }

        _candidates.Clear();

        // Untouched, the body goes exactly where it was sent, free of the steps' rounding.
        return touched ? offset : displacement;
    }

    /// <summary>
    /// Bounces the body's speed into a surface back out of it, or, too slow to bounce, takes it away and rubs off some
    /// of the sliding, so a grenade skips along after a bounce but stops once it lies on the ground.
    /// </summary>
    private static bool Respond(ref Vector3 velocity, Vector3 normal, float bounciness)
    {
        var into = Vector3.Dot(velocity, normal);
        if (into >= 0f) return false;
        var slide = velocity - normal * into;
        if (bounciness > 0f && -into > RestSpeed)
        {
            velocity = slide - normal * (into * bounciness);
            return true;
        }

        var slideSpeed = slide.Length();
        var rub = Friction * -into;
        velocity = slideSpeed > rub ? slide * (1f - rub / slideSpeed) : Vector3.Zero;
        return true;
    }

    /// <summary>Copies the world shapes of the body's solid spheres and capsules; returns how many.</summary>
    private int GatherRoundShapes(RigidBody body, out float smallest)
    {
        smallest = float.PositiveInfinity;
        var count = 0;
        foreach (var collider in body._colliders)
        {
            if (collider.IsTrigger) continue;
            ref readonly var shape = ref collider.Shape;
            if (shape.Kind != ShapeKind.Round) continue;
            if (count == _moving.Length) Array.Resize(ref _moving, count * 2);
            _moving[count++] = shape;
            smallest = MathF.Min(smallest, shape.Radius);
        }

        return count;
    }

    /// <summary>The static colliders (no body, or a kinematic one other than this) within reach of the move.</summary>
    private void GatherObstacles(RigidBody body, int shapes, float distance)
    {
        var min = _moving[0].Min;
        var max = _moving[0].Max;
        for (var i = 1; i < shapes; i++)
        {
            min = Vector3.Min(min, _moving[i].Min);
            max = Vector3.Max(max, _moving[i].Max);
        }

        // Pushes out of surfaces never add up to more than the way asked for plus the body's own size.
        var reach = new Vector3(distance) + (max - min);
        min -= reach;
        max += reach;
        _candidates.Clear();
        _grid.Collect(min, max, _candidates, ++_stamp);
        foreach (var collider in _loose)
        {
            var owner = collider._body;
            if (owner == body || (owner != null && !owner.IsKinematic)) continue;
            if (collider.Shape.BoundsOverlap(min, max)) _candidates.Add(collider);
        }
    }

    /// <summary>For each trigger, the bodies whose colliders overlap it now; those that did not before enter it.</summary>
    private void FindTriggerEnters()
    {
        _enters.Clear();
        if (_triggers.Count == 0) return;
        // The bodies that take part, each with its shapes and the box round them, are brought up to date once and
        // listed together in their order, not looked up once for every trigger: a wave of fifty soldiers is fifty
        // patrol markers over fifty bodies.
        var shapes = 0;
        var parts = 0;
        // Grown with room to spare, so that a body joining in play (a thrown grenade) finds it made.
        if (_bodies.Count > _parts.Length) Array.Resize(ref _parts, Math.Max(_parts.Length, _bodies.Count) * 2);
        for (var b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            if (!body.IsActiveAndEnabled) continue;
            if (shapes + body._colliders.Count > _bodyShapes.Length) Array.Resize(ref _bodyShapes, Math.Max(_bodyShapes.Length, shapes + body._colliders.Count) * 2);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var first = shapes;
            foreach (var collider in body._colliders)
            {
                ref readonly var shape = ref collider.Shape;
                min = Vector3.Min(min, shape.Min);
                max = Vector3.Max(max, shape.Max);
                _bodyShapes[shapes++] = shape;
            }

            _parts[parts++] = (body, first, min, max);
        }

        // The lists of who is inside pass from trigger to trigger; each has room for every body (twice over, for the
        // grenades still to come), and so has the list of enters, so that a crowd gathering grows no list in play.
        var room = Math.Max(8, 2 * _bodies.Count);
        if (_enters.Capacity < _bodies.Count) _enters.Capacity = room;
        foreach (var trigger in _triggers)
        {
            var before = trigger._bodiesInside ??= new List<RigidBody>(room);
            ref readonly var zone = ref trigger.Shape;
            _inside.Clear();
            if (_inside.Capacity < _bodies.Count) _inside.Capacity = room;
            for (var p = 0; p < parts; p++)
            {
                ref readonly var part = ref _parts[p];
                if (!zone.BoundsOverlap(part.Min, part.Max) || part.Body == trigger._body) continue;
                var colliders = part.Body._colliders;
                for (var c = 0; c < colliders.Count; c++)
                {
                    var collider = colliders[c];
                    if (collider == trigger || !zone.Overlaps(_bodyShapes[part.FirstShape + c])) continue;
                    _inside.Add(part.Body);
                    if (!before.Contains(part.Body)) _enters.Add((trigger, collider));
                    break;
                }
            }

            trigger._bodiesInside = _inside;
            _inside = before;
        }
    }

    /// <summary>
    /// Calls OnTriggerEnter on the active behaviours of each entered trigger's object. A behaviour whose Start is still
    /// pending (its object appeared in this step) starts first, so no enter is lost and none comes before Start.
    /// </summary>
    private void RaiseTriggerEnters()
    {
        for (var i = 0; i < _enters.Count; i++)
        {
            var (trigger, other) = _enters[i];
            if (!trigger.IsActiveAndEnabled || !other.IsAlive) continue;
            var components = trigger.Object.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled) continue;
                if (!behaviour._started)
                {
                    behaviour.CallStart();
                    if (!behaviour.IsActiveAndEnabled) continue;
                }

                behaviour.CallTriggerEnter(other);
            }
        }

        _enters.Clear();
    }

    /// <summary>Brings the sorting of colliders up to date at most once a frame, or at once after a change.</summary>
    private void EnsureCurrent()
    {
        var frame = Engine.Time.FrameCount;
        if (!_changed && frame == _checkedFrame) return;
        Check();
    }

    /// <summary>
    /// Notes colliders that changed body (re-parented) or, having none, moved since the grid took them; re-sorts when
    /// anything changed.
    /// </summary>
    private void Check()
    {
        _checkedFrame = Engine.Time.FrameCount;
        foreach (var collider in _colliders)
        {
            collider.RefreshShape();
            var version = collider.Transform.Version;
            if (version != collider._bodyVersion)
            {
                collider._bodyVersion = version;
                if (collider.AttachedBody != collider._body) _changed = true;
            }

            if (collider._inGrid && collider._builds != collider._gridBuilds)
            {
                collider._gridMoves++;
                _changed = true;
            }
        }

        if (_changed) Sort();
    }

    /// <summary>Sorts the colliders into grid, loose and trigger lists and hands each body its colliders.</summary>
    private void Sort()
    {
        _changed = false;
        // The candidates of a query are never more than all the colliders: room for twice those of the loaded scene
        // leaves what joins in play (a thrown grenade) room to be gathered without growing the list.
        if (_candidates.Capacity < _colliders.Count) _candidates.Capacity = 2 * _colliders.Count;
        // The same room for the colliders themselves, made as the scene's first step sorts them.
        if (_colliders.Capacity < _colliders.Count * 3 / 2) _colliders.Capacity = 2 * _colliders.Count;
        _gridColliders.Clear();
        _loose.Clear();
        _triggers.Clear();
        foreach (var body in _bodies) body._colliders.Clear();
        foreach (var collider in _colliders)
        {
            collider._body?._colliders.Clear();
            collider._body = collider.AttachedBody;
            collider._body?._colliders.Clear();
        }

        foreach (var collider in _colliders)
        {
            collider._body?._colliders.Add(collider);
            collider._inGrid = false;
            if (collider.IsTrigger)
            {
                _triggers.Add(collider);
            }
            else if (collider._body == null && collider._gridMoves < MovesBeforeRoaming)
            {
                collider._inGrid = true;
                collider._gridBuilds = collider._builds;
                _gridColliders.Add(collider);
            }
            else
            {
                _loose.Add(collider);
            }
        }

        _grid.Rebuild(_gridColliders);
        _bodyRuns.Clear();
        for (var i = 0; i < _loose.Count; i++)
        {
            var body = _loose[i]._body;
            _loose[i]._bodyBoundsBuilds = -1;
            if (body != null && _bodyRuns.Count > 0 && _bodyRuns[^1].First + _bodyRuns[^1].Count == i && _loose[i - 1]._body == body)
            {
                var run = _bodyRuns[^1];
                _bodyRuns[^1] = (run.First, run.Count + 1, run.Min, run.Max);
            }
            else
            {
                _bodyRuns.Add((i, 1, default, default));
            }
        }
    }

    /// <summary>Whether no shape of the run changed since its box was taken.</summary>
    private bool BodyBoundsKept((int First, int Count, Vector3 Min, Vector3 Max) run)
    {
        for (var c = run.First; c < run.First + run.Count; c++)
        {
            var collider = _loose[c];
            if (!collider.ShapeKeptSince(collider._bodyBoundsBuilds)) return false;
        }

        return true;
    }

    /// <summary>Brings the run's shapes up to date and takes the box round them.</summary>
    private void TakeBodyBounds(int index)
    {
        var run = _bodyRuns[index];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var c = run.First; c < run.First + run.Count; c++)
        {
            var collider = _loose[c];
            ref readonly var shape = ref collider.Shape;
            min = Vector3.Min(min, shape.Min);
            max = Vector3.Max(max, shape.Max);
            collider._bodyBoundsBuilds = collider._builds;
        }

        _bodyRuns[index] = (run.First, run.Count, min, max);
    }

    /// <summary>The nearest hit so far of one raycast, testing each collider once.</summary>
    private struct RayQuery
    {
        private readonly Vector3 _origin;
        private readonly Vector3 _direction;
        private readonly int _layerMask;
        private readonly int _stamp;

        public RayQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, int stamp)
        {
            _origin = origin;
            _direction = direction;
            _layerMask = layerMask;
            _stamp = stamp;
            Best = maxDistance;
            Normal = default;
            Collider = null;
        }

        public float Best { get; private set; }
        public Vector3 Normal { get; private set; }
        public Collider? Collider { get; private set; }

        public void Test(Collider collider)
        {
            if (collider._queryStamp == _stamp) return;
            collider._queryStamp = _stamp;
            if ((_layerMask & (1 << collider.Object.Layer)) == 0) return;
            ref readonly var shape = ref collider.Shape;
            if (!shape.RayMayHit(_origin, _direction, Best) || !shape.Raycast(_origin, _direction, Best, out var distance, out var normal)) return;
            if (Collider != null && distance >= Best) return;
            Best = distance;
            Normal = normal;
            Collider = collider;
        }
    }
}
