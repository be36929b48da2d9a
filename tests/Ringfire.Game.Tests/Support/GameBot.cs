using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// A player for the scenario tests. It acts only through the headless host's input, as thumbs on the screen would: a
/// finger held on the stick toward where it wants to walk, a finger dragged over the look area, the fire control
/// held, the other controls and the panels' buttons tapped by name. It reads what a player sees (the soldiers, the
/// walls, the crosshair, the rounds left) and never calls the game or sets its fields. Wishes (walk, turn, fire, tap)
/// last one frame: each <see cref="Step"/> turns them into pointer reports and plays the frame.
/// </summary>
public sealed class GameBot
{
    private const int StickFinger = 101;
    private const int LookFinger = 102;
    private const int FireFinger = 103;
    private const int TapFinger = 104;
    private const float Degrees = 57.29578f;
    private const float Gravity = 9.81f;

    /// <summary>The look area's scale: a gap of p pixels between finger and marker turns atan(field of view x p / 30000).</summary>
    private const float TurnScale = 30000f;

    /// <summary>The widest turn asked of one frame, in degrees; the rest follows in the next frames.</summary>
    private const float MaxTurn = 30f;

    /// <summary>How far the crosshair marker may follow the finger before the finger is lifted and put down again.</summary>
    private const float MarkerLeash = 150f;

    /// <summary>Where a soldier is looked for above his feet: the chest.</summary>
    private const float ChestHeight = 1.2f;

    /// <summary>
    /// The range the bot shoots from once it sees a soldier. Soldiers see 30 m only, so from farther off he is shot
    /// unseen, and walking nearer only draws more fire.
    /// </summary>
    private const float FightRange = 45f;

    /// <summary>Half the width of a soldier's head: the spread the bot waits for far off is what still lands on it.</summary>
    private const float HeadHalfWidth = 0.16f;

    /// <summary>Nearer than this the bot fires whatever the spread.</summary>
    private const float CloseRange = 12f;

    /// <summary>The steepest throw asked of the look, in degrees, within the look's upward limit.</summary>
    private const float SteepestThrow = 55f;

    private const int ReplanFrames = 20;

    /// <summary>How far beyond the patrol ring hiding places are looked for, in metres.</summary>
    private const float HidingSearch = 15f;

    /// <summary>What hides the hero from a soldier's eyes: everything but people and what rays never meet.</summary>
    private static readonly int Scenery = ~(Layers.Mask(Layers.Enemy) | Layers.Mask(Layers.Player) | Layers.Mask(Layers.IgnoreRaycast));

    private readonly List<Vector3> _path = new();
    private List<Vector3>? _hidingPlaces;
    private Vector2? _stick;
    private Vector2 _turn;
    private bool _fire;
    private string? _tap;
    private Vector2? _stickCentre;
    private Vector2 _stickReach;
    private bool _lookDown;
    private Vector2? _fireAt;
    private Vector2? _tapAt;
    private int _frame;
    private int _pathFrame = -ReplanFrames;
    private Vector3 _pathGoal;

    public GameBot(HeadlessHost host)
    {
        Host = host;

        // As the desktop's mouse finger does, the look drag starts with its first pixel.
        Engine.EventSystem.SetDragThreshold(LookFinger, 0f);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GameManager Game => Engine.GetInstance<GameManager>()!;

    /// <summary>Bytes allocated on this thread inside the frames the bot has played: the game's own, not the bot's.</summary>
    public long AllocatedInFrames { get; private set; }

    public HeroController Hero => Game.Scene.Hero.GetComponent<HeroController>()!;

    public HeroHealth HeroHealth => Game.Scene.Hero.GetComponent<HeroHealth>()!;

    /// <summary>The soldiers still standing.</summary>
    public IEnumerable<EnemyHealth> LivingEnemies()
    {
        foreach (var enemy in Game.Enemies)
        {
            var health = enemy.GetComponentInChildren<EnemyHealth>();
            if (health is { IsDead: false }) yield return health;
        }
    }

    /// <summary>Waits for the start panel (or the endless start button) and presses its start button.</summary>
    public bool StartPlay() =>
        Host.RunUntil(() => Game.Panels.MissionStart.ActiveSelf || Game.Panels.EndlessStart.ActiveSelf, 5f) && Host.Click("GamePlay");

    /// <summary>Taps the switch button until a gun, not the knife, is in hand.</summary>
    public bool DrawGun() => PlayUntil(() => Hero.InHand != 0, () => Tap("ClickNextGun"), 1f);

    /// <summary>Lets go of every control, then presses a panel's button by name.</summary>
    public bool Click(string name)
    {
        Step();
        return Host.Click(name);
    }

    /// <summary>
    /// Plays frames, each with the wishes that <paramref name="play"/> makes, until <paramref name="done"/> holds
    /// (checked before each frame); false at the time limit.
    /// </summary>
    public bool PlayUntil(Func<bool> done, Action play, float maxSeconds)
    {
        // 0.1 s of 1/60 s frames is 6 frames, though the float quotient is a hair above 6.
        for (var i = (int)MathF.Ceiling(maxSeconds / Host.FrameTime - 1e-4f); i > 0; i--)
        {
            if (done()) return true;
            play();
            Step();
        }

        return done();
    }

    /// <summary>Plays frames with every control let go until <paramref name="done"/> holds; false at the time limit.</summary>
    public bool IdleUntil(Func<bool> done, float maxSeconds) => PlayUntil(done, () => { }, maxSeconds);

    /// <summary>Fights (see <see cref="FightStep"/>) until <paramref name="done"/> holds; false at the time limit.</summary>
    public bool Fight(Func<bool> done, float maxSeconds) => PlayUntil(done, FightStep, maxSeconds);

    /// <summary>Walks to the nearest place that no point of the patrol ring can see; false if it is not reached in time.</summary>
    public bool Hide(float maxSeconds) =>
        HidingPlace() is { } spot && PlayUntil(() => Flat(spot - Game.Scene.Hero.Transform.Position) < 0.5f, () => WalkToward(spot), maxSeconds);

    /// <summary>Walks onto the nearest point of the patrol ring, where the soldiers pass, unless play stops first.</summary>
    public void StandInTheOpen(float maxSeconds)
    {
        var hero = Game.Scene.Hero.Transform.Position;
        var open = Game.Scene.PatrolPoints.Select(point => point.Position).MinBy(point => Flat(point - hero));
        PlayUntil(() => Game.Run.IsPlayStopped || Flat(open - Game.Scene.Hero.Transform.Position) < 0.5f, () => WalkToward(open), maxSeconds);
    }

    /// <summary>Presses a control of the play screen by name this frame; it is let go in the next.</summary>
    public void Tap(string name) => _tap ??= name;

    /// <summary>Holds the fire control this frame.</summary>
    public void HoldFire() => _fire = true;

    /// <summary>Walks this frame toward a point along the walkable ground, re-planning the way now and then.</summary>
    public void WalkToward(Vector3 goal)
    {
        var hero = Game.Scene.Hero.Transform.Position;
        var grid = Engine.Navigation.Grid;
        if (grid != null && (_frame - _pathFrame >= ReplanFrames || Flat(goal - _pathGoal) > 1f))
        {
            _pathFrame = _frame;
            _pathGoal = goal;
            grid.TryFindPath(hero, goal, _path);
        }

        while (_path.Count > 1 && Flat(_path[0] - hero) < 0.6f) _path.RemoveAt(0);
        MoveToward(_path.Count > 0 ? _path[0] : goal);
    }

    /// <summary>
    /// Drags the look area this frame toward <paramref name="point"/>: the yaw and pitch still missing between the
    /// look target and the point, turned into pixels by the look area's own scale.
    /// </summary>
    public void TurnToward(Vector3 point)
    {
        var look = Hero.LookTarget.Transform.Forward;
        var want = point - Eye;
        if (want.LengthSquared() < 1e-6f) return;
        var yaw = WrapDegrees((Yaw(want) - Yaw(look)) * Degrees);
        var pitch = (Pitch(want) - Pitch(look)) * Degrees;
        _turn = new Vector2(Math.Clamp(yaw, -MaxTurn, MaxTurn), Math.Clamp(pitch, -MaxTurn, MaxTurn));
    }

    /// <summary>
    /// Turns this frame toward the throw that lands a grenade on <paramref name="feet"/>, on the high arc, which comes
    /// down steeply and rolls little, and taps the grenade button once the view is on it. The grenade leaves the hand
    /// when the thrower's clip reaches its release, so the turn is to be kept up until then.
    /// </summary>
    public void ThrowGrenadeAt(Vector3 feet)
    {
        var eye = Eye;
        var flat = new Vector3(feet.X - eye.X, 0f, feet.Z - eye.Z);
        var x = flat.Length();
        var speed = Hero.ThrowForce / GameConfig.GrenadeMass;
        var root = speed * speed * speed * speed - Gravity * (Gravity * x * x + 2f * (feet.Y - eye.Y) * speed * speed);
        var rise = root < 0f ? MathF.PI / 4f : MathF.Atan((speed * speed + MathF.Sqrt(root)) / (Gravity * x));
        rise = MathF.Min(rise, SteepestThrow / Degrees);
        var direction = Vector3.Normalize(flat) * MathF.Cos(rise) + Vector3.UnitY * MathF.Sin(rise);
        TurnToward(eye + direction * 10f);
        var onIt = Vector3.Dot(Hero.WeaponCamera.Transform.Forward, direction) > MathF.Cos(2f / Degrees);
        if (onIt && !Hero.IsThrowing) Tap("ClickThrowGrenade");
    }

    /// <summary>
    /// Makes one frame's wishes of a fight against the nearest soldier, one in sight before one behind a wall. Seen and
    /// in range he is shot at the head; otherwise the hero walks toward him. With nobody standing the hero reloads and
    /// goes into hiding, where the next soldiers cannot all see him at once. Nothing is done while play is stopped.
    /// </summary>
    public void FightStep()
    {
        if (Game.Run.IsPlayStopped) return;
        var target = Nearest();
        if (target == null)
        {
            ReloadBelow(Hero.Gun.Stats.ClipSize);
            if (HidingPlace() is { } spot) WalkToward(spot);
            return;
        }

        var aim = Head(target);
        var distance = Vector3.Distance(Eye, aim);
        var seen = CanSee(target);
        if (!seen || distance > FightRange) WalkToward(target.Transform.Position);
        TurnToward(aim);
        Shoot(distance);
        if (!seen) ReloadBelow(Hero.Gun.Stats.ClipSize / 2);
    }

    /// <summary>Turns this frame's wishes into pointer reports and plays the frame.</summary>
    public void Step()
    {
        UpdateStick();
        UpdateLook();
        UpdateFire();
        UpdateTap();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step();
        AllocatedInFrames += GC.GetAllocatedBytesForCurrentThread() - before;
        _frame++;
        _stick = null;
        _turn = Vector2.Zero;
        _fire = false;
        _tap = null;
    }

    /// <summary>Where the hero's eyes are, and so where his shots and grenades leave from.</summary>
    private Vector3 Eye => Hero.WeaponCamera.Transform.Position;

    /// <summary>Holds the stick this frame so that the hero walks straight toward <paramref name="point"/>.</summary>
    private void MoveToward(Vector3 point)
    {
        var hero = Game.Scene.Hero.Transform;
        var to = point - hero.Position;
        if (Flat(to) < 0.1f) return;

        // The stick is read relative to the hero's facing: its angle adds to his heading.
        var angle = Yaw(to) - Yaw(hero.Forward);
        _stick = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }

    /// <summary>Where the hero looks for a soldier: his chest, above his feet.</summary>
    private static Vector3 Chest(EnemyHealth enemy) => enemy.Transform.Position + new Vector3(0f, ChestHeight, 0f);

    /// <summary>The middle of the soldier's head collider, where a hit counts twice.</summary>
    private static Vector3 Head(EnemyHealth enemy)
    {
        foreach (var part in enemy.Object.Children)
        {
            if (part.Tag == "1" && part.GetComponent<SphereCollider>() is { } skull) return part.Transform.TransformPoint(skull.Center);
        }

        return Chest(enemy);
    }

    /// <summary>True when the line from the hero's eyes to the soldier's chest meets him first.</summary>
    private bool CanSee(EnemyHealth enemy)
    {
        var to = Chest(enemy) - Eye;
        return Engine.Physics.Raycast(Eye, to, out var hit, to.Length() + 1f) && hit.Collider.Object.GetComponentInParent<EnemyHealth>() == enemy;
    }

    /// <summary>True when the crosshair's line meets a living soldier first, as the next shot before its spread would.</summary>
    private bool EnemyInCrosshair()
    {
        var camera = Hero.WeaponCamera.Transform;
        return Engine.Physics.Raycast(camera.Position, camera.Forward, out var hit, 500f)
               && hit.Collider.Object.GetComponentInParent<EnemyHealth>() is { IsDead: false };
    }

    /// <summary>
    /// Fires while the crosshair is on a soldier. It opens with each shot and, with the trigger let go, closes again
    /// only while both of its bounds are open: far off, wait for it to close onto a head, and once it cannot close any
    /// further a reload shuts it. An empty gun is reloaded.
    /// </summary>
    private void Shoot(float distance)
    {
        var gun = Hero.Gun;
        if (Hero.IsReloading || gun.Rounds.Loaded <= 0)
        {
            ReloadBelow(1);
            return;
        }

        var steady = distance < CloseRange || Hero.SpreadBoundX <= MathF.Atan(HeadHalfWidth / distance) * Degrees;
        if (steady && EnemyInCrosshair()) HoldFire();
        else if (!steady && Hero.SpreadBoundY <= 0f) ReloadBelow(gun.Stats.ClipSize);
    }

    private void ReloadBelow(int rounds)
    {
        if (Hero.InHand != 0 && !Hero.IsReloading && Hero.Gun.Rounds.Loaded < rounds) Tap("ClickReloadGun");
    }

    private EnemyHealth? Nearest()
    {
        EnemyHealth? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in LivingEnemies())
        {
            // A soldier in sight counts as nearer than one behind a wall.
            var distance = Vector3.Distance(Eye, Chest(enemy)) * (CanSee(enemy) ? 1f : 2f);
            if (distance >= bestDistance) continue;
            best = enemy;
            bestDistance = distance;
        }

        return best;
    }

    /// <summary>The nearest place the hero can walk to that no point of the patrol ring sees, or null.</summary>
    private Vector3? HidingPlace()
    {
        var grid = Engine.Navigation.Grid;
        if (grid == null) return null;
        _hidingPlaces ??= FindHidingPlaces(grid);
        var hero = Game.Scene.Hero.Transform.Position;
        Vector3? best = null;
        foreach (var spot in _hidingPlaces)
        {
            if (grid.IsReachable(hero, spot) && (best == null || Flat(spot - hero) < Flat(best.Value - hero))) best = spot;
        }

        return best;
    }

    /// <summary>Every walkable place on a metre's lattice around the patrol ring that no point along the ring can see.</summary>
    private List<Vector3> FindHidingPlaces(NavigationGrid grid)
    {
        var ring = new List<Vector3>();
        var patrol = Game.Scene.PatrolPoints;
        for (var i = 0; i < patrol.Length; i++)
        {
            var a = patrol[i].Position;
            var b = patrol[(i + 1) % patrol.Length].Position;
            var steps = Math.Max(1, (int)(Flat(b - a) / 2f));
            for (var s = 0; s < steps; s++) ring.Add(Vector3.Lerp(a, b, s / (float)steps) + new Vector3(0f, HeroBuilder.EyeHeight, 0f));
        }

        var min = ring.Aggregate(Vector3.Min) - new Vector3(HidingSearch);
        var max = ring.Aggregate(Vector3.Max) + new Vector3(HidingSearch);
        var ground = Game.Scene.Hero.Transform.Position.Y;
        var places = new List<Vector3>();
        for (var x = MathF.Floor(min.X); x <= max.X; x += 1f)
        {
            for (var z = MathF.Floor(min.Z); z <= max.Z; z += 1f)
            {
                var spot = new Vector3(x, ground, z);
                if (grid.IsWalkable(spot) && ring.All(eye => Blocked(eye, spot + new Vector3(0f, ChestHeight, 0f)))) places.Add(spot);
            }
        }

        return places;
    }

    private bool Blocked(Vector3 from, Vector3 to)
    {
        var line = to - from;
        var length = line.Length();
        return Engine.Physics.Raycast(from, line, out var hit, length, Scenery) && hit.Distance < length - 0.5f;
    }

    private void UpdateStick()
    {
        var input = Engine.Input;
        if (_stick is not { } direction)
        {
            if (_stickCentre is { } centre) input.SetPointer(StickFinger, centre, false);
            _stickCentre = null;
            return;
        }

        if (_stickCentre is { } held)
        {
            input.SetPointer(StickFinger, held + direction * _stickReach, true);
            return;
        }

        if (WidgetFinder.FindActive(Engine, "Joystick") is not { } stick) return;
        var rect = stick.Rect.WorldRect;
        _stickCentre = rect.Center;
        _stickReach = rect.Size * 0.45f;
        input.SetPointer(StickFinger, rect.Center, true);
    }

    /// <summary>
    /// The look finger: put down on the crosshair marker, so that the look area's offset is nil, then held at the
    /// marker plus the gap that gives the wanted turn. The marker follows the finger; once it has wandered off, or
    /// no turn is wanted, the finger is lifted (the marker goes back to the middle).
    /// </summary>
    private void UpdateLook()
    {
        var input = Engine.Input;
        var marker = MarkerPosition();
        var area = WidgetFinder.FindActive(Engine, "Look Area");
        if (_lookDown && (_turn == Vector2.Zero || area == null || Vector2.Distance(marker, ScreenCentre) > MarkerLeash))
        {
            input.SetPointer(LookFinger, marker, false);
            _lookDown = false;
            return;
        }

        if (_turn == Vector2.Zero || area == null) return;
        if (!_lookDown)
        {
            input.SetPointer(LookFinger, marker, true);
            _lookDown = true;
            return;
        }

        var pixels = TurnScale / Engine.FindComponent<PlayerTurn>()!.FieldOfView;
        var yaw = _turn.X / Degrees;
        var pitch = _turn.Y / Degrees;
        input.SetPointer(LookFinger, marker + new Vector2(MathF.Tan(yaw) * pixels, -MathF.Tan(pitch) * pixels), true);
    }

    private void UpdateFire()
    {
        if (_fire == (_fireAt != null)) return;
        if (_fireAt is { } at)
        {
            Engine.Input.SetPointer(FireFinger, at, false);
            _fireAt = null;
            return;
        }

        if (WidgetFinder.FindActive(Engine, "ClickFire") is not { } fire) return;
        _fireAt = fire.Rect.WorldCenter;
        Engine.Input.SetPointer(FireFinger, fire.Rect.WorldCenter, true);
    }

    /// <summary>A tap is a press in one frame and the release in the next; a wish made meanwhile waits for the next frame.</summary>
    private void UpdateTap()
    {
        if (_tapAt is { } at)
        {
            Engine.Input.SetPointer(TapFinger, at, false);
            _tapAt = null;
            return;
        }

        if (_tap == null || WidgetFinder.FindActive(Engine, _tap) is not { } widget) return;
        _tapAt = widget.Rect.WorldCenter;
        Engine.Input.SetPointer(TapFinger, widget.Rect.WorldCenter, true);
    }

    private Vector2 MarkerPosition() => WidgetFinder.FindActive(Engine, "Crosshair Marker")?.Rect.WorldPivot ?? ScreenCentre;

    private Vector2 ScreenCentre => new(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);

    /// <summary>The yaw of a direction in radians, positive from +z toward +x.</summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    /// <summary>The pitch of a direction in radians, positive downward as the engine's x rotation.</summary>
    private static float Pitch(Vector3 direction) => -MathF.Asin(Math.Clamp(direction.Y / direction.Length(), -1f, 1f));

    private static float WrapDegrees(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
