using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Poses the bones below one object from the tracks of the clips played on it. Each step the clips of each layer
/// are added by weight; a layer whose weights come short of 1 on a bone keeps that share of the pose below it (the
/// rest pose under layer 0), so fades run smoothly between clips that key different bones. Bones that no clip
/// touched are left alone. Bone paths are resolved once per clip; a missing bone is logged once and ignored.
/// </summary>
internal sealed class PoseBlender
{
    private readonly SceneObject _root;
    private readonly Dictionary<AnimationClip, int[]> _bindings = new();
    private readonly HashSet<string> _missing = new();
    private BlendedBone[] _bones = Array.Empty<BlendedBone>();
    private int _count;

    public PoseBlender(SceneObject root)
    {
        _root = root;
    }

    /// <summary>
    /// The bone of each of the clip's tracks (-1 for a missing one), resolved now rather than when it is first added;
    /// a caller that keeps it hands it back to <see cref="Add(AnimationClip, int[], double, float)"/> while the clip has
    /// as many tracks.
    /// </summary>
    public int[] Prepare(AnimationClip clip) => Bind(clip);

    /// <summary>Starts a step: every bone starts from its rest pose, posed by nothing yet.</summary>
    public void Begin()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var bone = ref _bones[i];
            bone.Rotation = bone.RestRotation;
            bone.Position = bone.RestPosition;
            bone.RotationPosed = false;
            bone.PositionPosed = false;
        }
    }

    /// <summary>
    /// Adds the clip's pose at <paramref name="time"/> seconds after its start to the current layer. At weight 0 it
    /// still claims its bones, which then take the pose below in full.
    /// </summary>
    public void Add(AnimationClip clip, double time, float weight) => Add(clip, null, time, weight);

    /// <summary>Adds the clip's pose as <see cref="Add(AnimationClip, double, float)"/> does, with its bones as <see cref="Prepare"/> gave them.</summary>
    public void Add(AnimationClip clip, int[]? prepared, double time, float weight)
    {
        if (!(weight >= 0f)) return;
        var tracks = clip.Tracks;
        if (tracks.Count == 0) return;
        var bones = prepared != null && prepared.Length == tracks.Count ? prepared : Bind(clip);
        var at = clip.SampleTime(time);
        var together = clip.KeyedTogether;
        var fraction = 0f;
        var key = together ? tracks[0].Locate(at, out fraction) : 0;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (bones[i] < 0) continue;
            ref var bone = ref _bones[bones[i]];
            var track = tracks[i];
            if (!together) key = track.Locate(at, out fraction);
            if (track.IsRotation)
            {
                var rotation = track.SampleRotation(key, fraction);
                // q and -q are the same turn: add them all on the side of the pose below, or they cancel out.
                if (Quaternion.Dot(rotation, bone.Rotation) < 0f) rotation = -rotation;
                bone.RotationSum += rotation * weight;
                bone.RotationWeight += weight;
                bone.RotationKeyed = true;
            }
            else
            {
                bone.PositionSum += track.SamplePosition(key, fraction) * weight;
                bone.PositionWeight += weight;
                bone.PositionKeyed = true;
            }
        }
    }

    /// <summary>Ends a layer: its sums become the pose of the bones it touched.</summary>
    public void EndLayer()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var bone = ref _bones[i];
            var weight = bone.RotationWeight;
            if (bone.RotationKeyed)
            {
                var sum = weight >= 1f ? bone.RotationSum : bone.RotationSum + bone.Rotation * (1f - weight);
                bone.Rotation = Quaternion.Normalize(sum);
                bone.RotationPosed = true;
            }

            weight = bone.PositionWeight;
            if (bone.PositionKeyed)
            {
                bone.Position = weight >= 1f ? bone.PositionSum / weight : bone.PositionSum + bone.Position * (1f - weight);
                bone.PositionPosed = true;
            }

            bone.RotationSum = default;
            bone.RotationWeight = 0f;
            bone.RotationKeyed = false;
            bone.PositionSum = Vector3.Zero;
            bone.PositionWeight = 0f;
            bone.PositionKeyed = false;
        }
    }

    /// <summary>Writes the posed bones' local transforms.</summary>
    public void Apply()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var bone = ref _bones[i];
            if (bone.RotationPosed) bone.Transform.LocalRotation = bone.Rotation;
            if (bone.PositionPosed) bone.Transform.LocalPosition = bone.Position;
        }
    }

    /// <summary>The bone of each of the clip's tracks (-1 for a missing one), resolved the first time.</summary>
    private int[] Bind(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (_bindings.TryGetValue(clip, out var bones) && bones.Length == tracks.Count) return bones;
        bones = new int[tracks.Count];
        for (var i = 0; i < tracks.Count; i++) bones[i] = BoneIndex(tracks[i].BonePath, clip);
        _bindings[clip] = bones;
        return bones;
    }

    private int BoneIndex(string path, AnimationClip clip)
    {
        var transform = Resolve(path);
        if (transform == null)
        {
            if (_missing.Add(path))
            {
                _root.Engine.Log.Error($"Animation: '{_root.Path}' has no bone '{path}' for the clip '{clip.Name}'; its track is ignored.");
            }

            return -1;
        }

        for (var i = 0; i < _count; i++)
        {
            if (_bones[i].Transform == transform) return i;
        }

        if (_count == _bones.Length) Array.Resize(ref _bones, Math.Max(4, _count * 2));
        _bones[_count] = new BlendedBone
        {
            Transform = transform,
            RestRotation = transform.LocalRotation,
            RestPosition = transform.LocalPosition,
            Rotation = transform.LocalRotation,
            Position = transform.LocalPosition,
        };
        return _count++;
    }

    private Transform? Resolve(string path)
    {
        var current = _root;
        if (path.Length == 0) return current.Transform;
        foreach (var name in path.Split('/'))
        {
            SceneObject? found = null;
            var children = current.Children;
            for (var i = 0; i < children.Count && found == null; i++)
            {
                if (children[i].Name == name && children[i].IsAlive) found = children[i];
            }

            if (found == null) return null;
            current = found;
        }

        return current.Transform;
    }
}
