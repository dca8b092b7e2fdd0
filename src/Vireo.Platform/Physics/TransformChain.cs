using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// The local placement of every object from one object up to (not including) a stop object, as last read.
/// Comparing it with the live transforms tells, without any matrix work, whether anything on the way moved,
/// turned, was scaled or was put under another parent since.
/// </summary>
internal struct TransformChain
{
    private const int UsualDepth = 8;

    private Node[]? _nodes;
    private int _count;

    /// <summary>
    /// A chain with room for the usual depth already made: a pooled object first switched on in the middle of play
    /// then reads its placement without allocating.
    /// </summary>
    public static TransformChain WithRoom() => new() { _nodes = new Node[UsualDepth] };

    private struct Node
    {
        public Transform Transform;
        public SceneObject? Parent;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    /// <summary>Reads the chain from <paramref name="leaf"/> up to <paramref name="stop"/> (null: to the root) and returns the leaf's pose relative to the stop object.</summary>
    public Pose Capture(SceneObject leaf, SceneObject? stop)
    {
        _count = 0;
        var pose = Pose.Identity;
        for (var o = leaf; o != null && o != stop; o = o.Parent)
        {
            var t = o.Transform;
            if (_nodes == null || _count == _nodes.Length)
                Array.Resize(ref _nodes, _nodes == null ? UsualDepth : _nodes.Length * 2);
            ref var node = ref _nodes[_count++];
            node.Transform = t;
            node.Parent = o.Parent;
            node.Position = t.LocalPosition;
            node.Rotation = t.LocalRotation;
            node.Scale = t.LocalScale;
            pose = Pose.Compose(new Pose(node.Position, node.Rotation, node.Scale), pose);
        }
        return pose;
    }

    /// <summary>Whether any object of the chain changed its placement or its parent since the last capture.</summary>
    public readonly bool Changed()
    {
        var nodes = _nodes;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var node = ref nodes![i];
            var t = node.Transform;
            if (t.Owner.Parent != node.Parent || t.LocalPosition != node.Position || t.LocalRotation != node.Rotation || t.LocalScale != node.Scale)
                return true;
        }
        return false;
    }

    /// <summary>Takes the leaf's current local position and rotation as read (after the world wrote them itself).</summary>
    public readonly void RefreshLeaf()
    {
        if (_count == 0)
            return;
        ref var node = ref _nodes![0];
        node.Position = node.Transform.LocalPosition;
        node.Rotation = node.Transform.LocalRotation;
    }

    public void Clear()
    {
        if (_nodes != null)
            Array.Clear(_nodes, 0, _count);
        _count = 0;
    }
}
