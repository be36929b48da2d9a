using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A script's <c>face NAME [head]</c>: turns the view through the input seam, in degrees as the mouse would, until the
/// main camera (the one drawn first) points at the object's centre, or at its head, within
/// <see cref="ToleranceDegrees"/>. The turn is quick while far off and eases in near the mark, so it looks like a
/// player's turn; an object not found, or not faced within <see cref="TimeLimitSeconds"/>, is one log line. One face
/// at a time: a new one takes over from the last.
/// </summary>
internal sealed class ScriptFacing
{
    /// <summary>How near the mark the camera must point, in degrees.</summary>
    public const float ToleranceDegrees = 0.25f;

    /// <summary>How long a face may take, in unscaled seconds.</summary>
    public const int TimeLimitSeconds = 5;

    /// <summary>The fastest turn, in degrees a second.</summary>
    private const float MostDegreesPerSecond = 180f;

    // The turn per second for each degree still to go: slow enough that the view's own smoothing keeps up.
    private const float EasePerSecond = 6f;

    // The scene's head colliders carry this tag (a hit there is a headshot).
    private const string HeadTag = "1";

    private const float RadiansToDegrees = 180f / MathF.PI;

    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Collider> _colliders = new();
    private ScriptAction? _action;
    private SceneObject? _target;
    private bool _head;
    private float _seconds;

    public ScriptFacing(Engine engine) => _engine = engine;

    /// <summary>True while a face is turning.</summary>
    public bool Turning => _action != null;

    /// <summary>
    /// Starts facing the active object of the action's name nearest the main camera (its head with
    /// <see cref="ScriptAction.Head"/>); an object not found, or with no head, is logged and skipped.
    /// </summary>
    public void Begin(ScriptAction action)
    {
        _action = null;
        var camera = MainCamera();
        var target = camera == null ? null : Nearest(action.Target, camera.Transform.Position);
        if (target == null)
        {
            Skip(action, $"no active object named \"{LogText.Escape(action.Target)}\" to face");
            return;
        }

        if (action.Head && Aim(target, head: true) == null)
        {
            Skip(action, $"\"{LogText.Escape(action.Target)}\" has no head to face");
            return;
        }

        _action = action;
        _target = target;
        _head = action.Head;
        _seconds = 0f;
    }

    /// <summary>Turns toward the mark for a frame of <paramref name="frameSeconds"/>; ends once it is faced.</summary>
    public void Advance(float frameSeconds)
    {
        if (_action == null) return;
        var camera = MainCamera();
        var aim = _target is { IsAlive: true, ActiveInHierarchy: true } && camera != null ? Aim(_target, _head) : null;
        if (aim is not { } point || _seconds > TimeLimitSeconds)
        {
            Skip(_action, $"\"{LogText.Escape(_action.Target)}\" was not faced within {TimeLimitSeconds} seconds");
            _action = null;
            return;
        }

        var eye = camera!.Transform;
        var (yaw, pitch) = Angles(point - eye.Position);
        var (facingYaw, facingPitch) = Angles(eye.Forward);
        var off = new Vector2(Wrapped(yaw - facingYaw), pitch - facingPitch);
        if (off.Length() <= ToleranceDegrees)
        {
            _action = null;
            return;
        }

        var step = MathF.Min(MostDegreesPerSecond, off.Length() * EasePerSecond) * frameSeconds;
        var turn = off.Length() <= step ? off : off * (step / off.Length());
        // Pitch is positive downward; a turn's y is up, as the mouse's.
        _engine.Intent.AddTurn(new Vector2(turn.X, -turn.Y));
        _seconds += frameSeconds;
    }

    /// <summary>The yaw (positive to the right) and pitch (positive down) of a direction, in degrees.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 direction)
    {
        var length = direction.Length();
        if (length < 1e-6f) return (0f, 0f);
        return (MathF.Atan2(direction.X, direction.Z) * RadiansToDegrees, MathF.Asin(Math.Clamp(-direction.Y / length, -1f, 1f)) * RadiansToDegrees);
    }

    private static float Wrapped(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>
    /// Where to point: the middle of the object's solid colliders (its own and its children's), or its position when it
    /// has none; with <paramref name="head"/>, the centre of its head collider, or null when it has none.
    /// </summary>
    private Vector3? Aim(SceneObject target, bool head)
    {
        _colliders.Clear();
        target.GetComponentsInChildren(_colliders);
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled) continue;
            var centre = collider.Transform.TransformPoint(collider.Center);
            if (head && collider.Object.Tag == HeadTag) return centre;
            sum += centre;
            count++;
        }

        if (head) return null;
        return count > 0 ? sum / count : target.Transform.Position;
    }

    /// <summary>The active, enabled camera drawn first, or null.</summary>
    private Camera? MainCamera()
    {
        _cameras.Clear();
        foreach (var root in _engine.Roots) root.GetComponentsInChildren(_cameras);
        Camera? main = null;
        foreach (var camera in _cameras)
        {
            if (camera.IsActiveAndEnabled && (main == null || camera.Depth < main.Depth)) main = camera;
        }

        return main;
    }

    /// <summary>The active object of this name nearest to <paramref name="from"/>, or null.</summary>
    private SceneObject? Nearest(string name, Vector3 from)
    {
        SceneObject? nearest = null;
        var best = float.MaxValue;
        foreach (var root in _engine.Roots) Search(root);
        return nearest;

        void Search(SceneObject obj)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
            if (obj.Name == name)
            {
                var distance = Vector3.DistanceSquared(obj.Transform.Position, from);
                if (distance < best)
                {
                    best = distance;
                    nearest = obj;
                }
            }

            foreach (var child in obj.Children) Search(child);
        }
    }

    private void Skip(ScriptAction action, string why) =>
        _engine.Log.Error($"Script line {action.LineNumber}: {why}; skipped ({LogText.Escape(action.Line)}).");
}
