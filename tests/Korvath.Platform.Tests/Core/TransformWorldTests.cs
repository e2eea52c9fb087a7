/*
 * Applies each change in the Changes table to two identical chains of transforms: one whose world
 * values were read beforehand, and one the test has not read yet. Both must then give equal
 * matrices and rotations, compared without tolerance. The unread chain supplies the expected
 * result, so a new kind of change needs a new table row and no numbers worked out by hand.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tests.Core;

/// <summary>
/// A transform keeps its world matrix and rotation until it or something above it changes. Whatever
/// changes, a transform read before must then read exactly what a transform never read before reads.
/// </summary>
public class TransformWorldTests
{
    /// <summary>A root, a child and a grandchild, each placed, turned and scaled, plus a second root to move things under.</summary>
    public sealed class Chain
    {
        /// <summary>
        /// Uses fixed numbers, so two chains built apart start out equal and can be compared
        /// exactly.
        /// </summary>
        internal Chain(EngineFixture fixture)
        {
            Engine = fixture.Engine;
            Root = new GameObject(fixture.Scene, "Root").Transform;
            Root.LocalPosition = new Vector3(1f, 2f, 3f);
            Root.LocalEulerAngles = new Vector3(10f, 20f, 30f);
            Root.LocalScale = new Vector3(2f, 2f, 2f);
            Child = new GameObject("Child", Root).Transform;
            Child.LocalPosition = new Vector3(0f, 1.5f, -0.5f);
            Child.LocalEulerAngles = new Vector3(0f, 45f, 0f);
            Grandchild = new GameObject("Grandchild", Child).Transform;
            Grandchild.LocalPosition = new Vector3(0.25f, 0f, 1f);
            Grandchild.LocalEulerAngles = new Vector3(-30f, 0f, 15f);
            Grandchild.LocalScale = new Vector3(1f, 0.5f, 1f);
            Other = new GameObject(fixture.Scene, "Other").Transform;
            Other.LocalPosition = new Vector3(-4f, 0f, 2f);
            Other.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        }

        internal Engine Engine { get; }

        public Transform Root { get; }

        public Transform Child { get; }

        public Transform Grandchild { get; }

        public Transform Other { get; }
    }

    /// <summary>
    /// Each action is handed its chain instead of capturing one, because the same action must run
    /// on both chains. The string only labels the test case.
    /// </summary>
    public static TheoryData<string, Action<Chain>> Changes => new()
    {
        { "the root moves", c => c.Root.LocalPosition += new Vector3(0f, 0f, 5f) },
        { "the root turns", c => c.Root.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f) },
        { "the root grows", c => c.Root.LocalScale = new Vector3(3f, 1f, 1f) },
        { "the child is put somewhere in the world", c => c.Child.Position = new Vector3(7f, 7f, 7f) },
        { "the child is turned in the world", c => c.Child.Rotation = Quaternion.Identity },
        { "the child looks at a point", c => c.Child.LookAt(new Vector3(10f, 0f, 0f)) },
        { "the child goes under another root", c => c.Child.SetParent(c.Other) },
        { "the child goes under another root, keeping its place", c => c.Child.SetParent(c.Other, worldPositionStays: true) },
        { "the child becomes a root", c => c.Child.SetParent(null) },
        { "the child is destroyed at once", c => c.Engine.DestroyImmediate(c.Child.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_above_it_a_transform_reads_as_if_never_read(string _, Action<Chain> change)
    {
        var read = new Chain(new EngineFixture(_ => { }));
        // This read is essential: it makes the transforms work out and keep their world values,
        // which the change must then outdate. Without it both chains would be unread and the
        // comparison would show nothing.
        var before = (read.Grandchild.LocalToWorld, read.Grandchild.Rotation, read.Child.LocalToWorld, read.Child.Rotation);

        change(read);
        // In the row that destroys the child, these reads still have to work on the destroyed
        // transforms.
        var after = (read.Grandchild.LocalToWorld, read.Grandchild.Rotation, read.Child.LocalToWorld, read.Child.Rotation);

        var fresh = new Chain(new EngineFixture(_ => { }));
        change(fresh);
        // Guards against a change that alters nothing, for which a stale value would pass too. The
        // tuples are compared as a whole, so one differing part is enough.
        Assert.NotEqual(before, after);
        Assert.Equal((fresh.Grandchild.LocalToWorld, fresh.Grandchild.Rotation, fresh.Child.LocalToWorld, fresh.Child.Rotation), after);
        Assert.Equal(fresh.Grandchild.Position, read.Grandchild.Position);
    }
}
