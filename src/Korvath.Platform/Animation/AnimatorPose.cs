/*
 * Turns a controller's clips into local transforms for the joints below an animator. Bind resolves
 * each channel's path to a joint index once, and the constructor records the rest pose, so binding
 * must happen while the joints hold the values to return to. A frame then runs Begin, any number
 * of Sample or Blend calls that lay over what earlier ones left in the shared result buffer, and
 * finally Apply. Sampling and blending touch only buffers; joints change in Apply and Restore.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Animation;

/// <summary>
/// The joints a controller's clips move below an animator, their rest pose (their values when bound),
/// and the sampling and blending of clips into a pose. Only the properties some clip moves are written.
/// </summary>
internal sealed class AnimatorPose
{
    private readonly Transform[] _joints;
    /// <summary>
    /// Indexed like _joints: the union of the properties that the bound clips move on that joint.
    /// </summary>
    private readonly JointMask[] _masks;
    private readonly PoseBuffer _rest;
    /// <summary>
    /// Kept beside the rest quaternions because a rotation channel may lack a curve for an axis,
    /// and the fallback is then needed as an angle for that axis.
    /// </summary>
    private readonly Vector3[] _restEuler;
    private readonly PoseBuffer _result;
    /// <summary>
    /// Scratch for the two sides of Blend; its contents mean nothing between calls.
    /// </summary>
    private readonly PoseBuffer _from;
    private readonly PoseBuffer _to;
    /// <summary>
    /// For each clip, the joint index of each channel in channel order, or -1 where the path named
    /// no joint.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> _channelJoints;

    private AnimatorPose(List<Transform> joints, List<JointMask> masks, Dictionary<AnimationClip, int[]> channelJoints)
    {
        _joints = joints.ToArray();
        _masks = masks.ToArray();
        _channelJoints = channelJoints;
        int count = _joints.Length;
        _rest = new PoseBuffer(count);
        _restEuler = new Vector3[count];
        _result = new PoseBuffer(count);
        _from = new PoseBuffer(count);
        _to = new PoseBuffer(count);
        for (int j = 0; j < count; j++)
        {
            _rest.Position[j] = _joints[j].LocalPosition;
            _rest.Rotation[j] = _joints[j].LocalRotation;
            _rest.Scale[j] = _joints[j].LocalScale;
            _restEuler[j] = _joints[j].LocalEulerAngles;
        }
    }

    public int JointCount => _joints.Length;

    /// <summary>Finds the joints of every clip of the controller; a path that names no joint is warned about and skipped.</summary>
    public static AnimatorPose Bind(AnimatorController controller, Animator animator)
    {
        var joints = new List<Transform>();
        var masks = new List<JointMask>();
        // Shared by all clips, so two clips that move the same path get the same index. Failed
        // paths are stored too, as -1, which keeps the warning to one per path.
        var byPath = new Dictionary<string, int>(StringComparer.Ordinal);
        var channelJoints = new Dictionary<AnimationClip, int[]>();
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
            {
                var clip = state.Clip;
                // Several states may play the same clip, and adding its map a second time would
                // throw.
                if (channelJoints.ContainsKey(clip))
                {
                    continue;
                }
                var map = new int[clip.Channels.Count];
                for (int c = 0; c < map.Length; c++)
                {
                    var channel = clip.Channels[c];
                    if (!byPath.TryGetValue(channel.JointPath, out int joint))
                    {
                        var found = Find(animator.Transform, channel.JointPath);
                        // The count before the append below is the new joint's index: the third
                        // joint found gets 2. The joint and mask lists must grow together for this
                        // index to fit both.
                        joint = found is null ? -1 : joints.Count;
                        byPath.Add(channel.JointPath, joint);
                        if (found is null)
                        {
                            animator.Log.Warning($"Animator on '{animator.Name}': clip '{clip.Name}' moves '{channel.JointPath}', which is not below it.");
                        }
                        else
                        {
                            joints.Add(found);
                            masks.Add(JointMask.None);
                        }
                    }
                    map[c] = joint;
                    if (joint >= 0)
                    {
                        // Runs for paths already known as well: a joint met first through a
                        // position channel and later through a rotation channel ends with 1 | 2 =
                        // 3.
                        masks[joint] |= MaskOf(channel.Property);
                    }
                }
                channelJoints.Add(clip, map);
            }
        }
        return new AnimatorPose(joints, masks, channelJoints);
    }

    /// <summary>Starts a frame's pose from the rest pose.</summary>
    public void Begin() => _result.CopyFrom(_rest);

    /// <summary>Lays a clip at a state time over the pose.</summary>
    public void Sample(AnimationClip clip, double stateTime) => Sample(clip, stateTime, _result);

    /// <summary>Lays the blend of two clips over the pose, <paramref name="weight"/> of the way to the second.</summary>
    public void Blend(AnimationClip from, double fromTime, AnimationClip to, double toTime, float weight)
    {
        // Both sides start from the pose so far, so a property that only one clip moves blends
        // with what was already there. With X at 2 and only the second clip moving it, to 6, a
        // weight of 0.25 gives 2 * 0.75 + 6 * 0.25 = 3.
        _from.CopyFrom(_result);
        _to.CopyFrom(_result);
        Sample(from, fromTime, _from);
        Sample(to, toTime, _to);
        float keep = 1f - weight;
        for (int j = 0; j < _joints.Length; j++)
        {
            _result.Position[j] = _from.Position[j] * keep + _to.Position[j] * weight;
            _result.Scale[j] = _from.Scale[j] * keep + _to.Scale[j] * weight;
            _result.Rotation[j] = Quaternion.Slerp(_from.Rotation[j], _to.Rotation[j], weight);
        }
    }

    /// <summary>Writes the pose to the joints.</summary>
    public void Apply() => Write(_result);

    /// <summary>Puts the joints back in their rest pose.</summary>
    public void Restore() => Write(_rest);

    private void Sample(AnimationClip clip, double stateTime, PoseBuffer into)
    {
        // Throws for a clip that no state of the controller had when Bind ran.
        var map = _channelJoints[clip];
        if (map.Length == 0)
        {
            return;
        }
        float time = clip.LocalTime(stateTime);
        var channels = clip.Channels;
        for (int c = 0; c < map.Length; c++)
        {
            int j = map[c];
            if (j < 0)
            {
                continue;
            }
            var channel = channels[c];
            switch (channel.Property)
            {
                case JointProperty.Position:
                    // An axis without a curve takes the rest value, not the one already in the
                    // buffer. A later clip whose channel has only an X curve therefore puts Y and
                    // Z back to rest, even if an earlier clip had moved them.
                    into.Position[j] = channel.Sample(time, _rest.Position[j]);
                    break;
                case JointProperty.Rotation:
                    into.Rotation[j] = Angles.Euler(channel.Sample(time, _restEuler[j]));
                    break;
                default:
                    into.Scale[j] = channel.Sample(time, _rest.Scale[j]);
                    break;
            }
        }
    }

    /// <summary>
    /// The masks cover all bound clips, not just those sampled this frame, so a property whose clip
    /// is not playing is written with its rest value. Properties outside the mask stay free for
    /// other code to set.
    /// </summary>
    private void Write(PoseBuffer pose)
    {
        for (int j = 0; j < _joints.Length; j++)
        {
            var joint = _joints[j];
            var mask = _masks[j];
            if ((mask & JointMask.Position) != 0)
            {
                joint.LocalPosition = pose.Position[j];
            }
            if ((mask & JointMask.Rotation) != 0)
            {
                joint.LocalRotation = pose.Rotation[j];
            }
            if ((mask & JointMask.Scale) != 0)
            {
                joint.LocalScale = pose.Scale[j];
            }
        }
    }

    /// <summary>
    /// Descends one child name per path part, comparing case-sensitively; an empty path is the root
    /// itself. The first child with a matching name is taken without backtracking, so "A/B" gives
    /// null if the first "A" has no "B", even when a second "A" has one.
    /// </summary>
    private static Transform? Find(Transform root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }
        var current = root;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            var children = current.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].GameObject.Name == part)
                {
                    next = children[i];
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The fallback to scale has to agree with the default case in Sample, or a sampled value would
    /// never be written to its joint.
    /// </summary>
    private static JointMask MaskOf(JointProperty property) => property switch
    {
        JointProperty.Position => JointMask.Position,
        JointProperty.Rotation => JointMask.Rotation,
        _ => JointMask.Scale,
    };

    [Flags]
    private enum JointMask
    {
        None = 0,
        Position = 1,
        Rotation = 2,
        Scale = 4,
    }
}
