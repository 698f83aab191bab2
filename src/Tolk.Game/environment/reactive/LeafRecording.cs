using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>
/// The poses of a set of nodes sampled over time, and the clip that plays them back: each node's local position
/// and turn, straight between samples.
/// </summary>
public sealed class LeafRecording(IReadOnlyList<Node> nodes)
{
    private readonly List<(float Time, (Vector3 Position, Quaternion Rotation)[] Poses)> samples = [];

    public int Samples => samples.Count;

    /// <summary>Seconds from the first sample to the last.</summary>
    public float Length => samples.Count == 0 ? 0f : samples[^1].Time - samples[0].Time;

    public void Sample(float time)
    {
        var poses = nodes.Select(n => (n.Transform.LocalPosition, n.Transform.LocalRotation)).ToArray();
        // A turn and its negation are one turn; keeping each next to the last keeps the blend between them short.
        if (samples.Count > 0)
            for (var k = 0; k < poses.Length; k++)
                if (Quaternion.Dot(poses[k].LocalRotation, samples[^1].Poses[k].Rotation) < 0f)
                    poses[k].LocalRotation = -poses[k].LocalRotation;
        samples.Add((time, poses));
    }

    /// <summary>A clip of the given name that moves every node through its recorded poses.</summary>
    public AnimationClip Clip(string name)
    {
        var clip = new AnimationClip(name, Math.Max(Length, 0.01f));
        if (samples.Count == 0)
            return clip;
        var start = samples[0].Time;
        for (var k = 0; k < nodes.Count; k++)
        {
            var node = nodes[k];
            var index = k;
            Curve Channel(Func<(Vector3 Position, Quaternion Rotation), float> of) =>
                new([.. samples.Select(s => (s.Time - start, of(s.Poses[index])))]);
            var position = Vector3.Zero;
            var rotation = Quaternion.Identity;
            // The tracks run in order each frame: the last of a node's seven puts its pose together.
            clip.Track(Channel(p => p.Position.X), v => position.X = v)
                .Track(Channel(p => p.Position.Y), v => position.Y = v)
                .Track(Channel(p => p.Position.Z), v => position.Z = v)
                .Track(Channel(p => p.Rotation.X), v => rotation.X = v)
                .Track(Channel(p => p.Rotation.Y), v => rotation.Y = v)
                .Track(Channel(p => p.Rotation.Z), v => rotation.Z = v)
                .Track(
                    Channel(p => p.Rotation.W),
                    v =>
                    {
                        rotation.W = v;
                        node.Transform.LocalPosition = position;
                        node.Transform.LocalRotation = Quaternion.Normalize(rotation);
                    }
                );
        }
        return clip;
    }
}
