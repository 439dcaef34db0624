using System.Numerics;
using System.Runtime.InteropServices;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Engine.Tests.Core;

/// <summary>The world placement a transform keeps between reads, against the one worked out from the whole chain.</summary>
public sealed class TransformTests
{
    private sealed class Watcher(Transform transform, bool reads) : ITransformWatcher
    {
        public int Told;

        public void WorldPlacementChanged()
        {
            Told++;
            if (reads) _ = transform.WatchedWorldMatrix;
        }
    }

    private static readonly System.Reflection.FieldInfo s_dirty =
        typeof(Transform).GetField("_dirty", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

    // Every transform from `from` up to `to`, both included, holds a placement worked out since its last change.
    private static bool Clean(Transform from, Transform to)
    {
        for (var t = from; ; t = t.Parent!)
        {
            if ((bool)s_dirty.GetValue(t)!) return false;
            if (t == to) return true;
        }
    }

    private static Matrix4x4 WorldAnew(Transform t) => t.Parent == null ? t.LocalMatrix() : t.LocalMatrix() * WorldAnew(t.Parent);

    private static Quaternion RotationAnew(Transform t) =>
        t.Parent == null ? t.LocalRotation : Quaternion.Concatenate(t.LocalRotation, RotationAnew(t.Parent));

    private static bool SameBits(Matrix4x4 a, Matrix4x4 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));

    // Moves, turns and scales, new parents, and reads of a few placements at a time, as a screen's walks read only
    // what they draw: every read is the chain's placement bit for bit, and a watcher that reads the placement each
    // time it is told is told of every change at or above its object.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_placement_read_is_the_one_its_chain_gives_however_few_were_read_between_changes(int seed)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var rng = new Random(seed);
        var all = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            var parent = i == 0 || rng.Next(6) == 0 ? null : all[rng.Next(all.Count)].SceneObject;
            all.Add(new SceneObject("n" + i, parent).Transform);
        }
        var changed = new List<Transform>();
        var watchers = new List<(Transform T, Watcher W, bool Reads)>();
        foreach (var t in all.Where((_, i) => i % 5 == 4))
        {
            // Some watchers never read: they stay off the list and dirty, which a move above must not be fooled by.
            bool reads = watchers.Count % 2 == 0;
            var w = new Watcher(t, reads);
            t.Watch(w, changed);
            if (reads) _ = t.WatchedWorldMatrix;
            watchers.Add((t, w, reads));
        }
        for (int step = 0; step < 400; step++)
        {
            var t = all[rng.Next(all.Count)];
            var told = watchers.Select(p => p.W.Told).ToArray();
            // A change of the local values reaches every object below whose placement was read since, and a watched
            // one there is told, read or not; one below a placement nobody read since is not reached (it is still
            // to be worked out).
            var reached = watchers.Select(p => p.T == t || p.T.IsChildOf(t) && Clean(p.T.Parent!, t)).ToArray();
            int op = rng.Next(5);
            bool changes = true;
            switch (op)
            {
                case 0: t.LocalPosition += new Vector3(rng.Next(-50, 50), rng.Next(-50, 50), 0) * 0.37f; break;
                case 1: t.LocalEulerAngles = new Vector3(0, 0, rng.Next(0, 360)); break;
                case 2: t.LocalScale = new Vector3(rng.Next(1, 30) * 0.1f, rng.Next(-30, 30) * 0.1f, 1); break;
                case 3:
                    var to = all[rng.Next(all.Count)];
                    changes = !to.IsChildOf(t) && to != t.Parent;
                    if (changes) t.SetParent(to, worldPositionStays: rng.Next(2) == 0);
                    break;
                default:
                    changes = t.Parent != null;
                    t.SetParent(null, worldPositionStays: false);
                    break;
            }
            foreach (var c in changed.ToList()) c.TellWatchers();
            changed.Clear();
            for (int i = 0; i < watchers.Count; i++)
            {
                var (watched, w, reads) = watchers[i];
                if (op <= 2) Assert.True(reached[i] == w.Told > told[i], $"step {step}: {watched.SceneObject.Name} told {w.Told - told[i]} times, reached {reached[i]}");
                if (changes && reads && watched.IsChildOf(t)) Assert.True(w.Told > told[i], $"step {step}: {watched.SceneObject.Name} was not told of a change above it");
            }
            for (int r = rng.Next(1, 6); r > 0; r--)
            {
                var read = all[rng.Next(all.Count)];
                Assert.True(SameBits(WorldAnew(read), read.LocalToWorldMatrix), $"step {step}: {read.SceneObject.Name}'s world matrix");
                if (rng.Next(2) == 0) Assert.Equal(RotationAnew(read), read.Rotation);
            }
        }
        foreach (var t in all) Assert.True(SameBits(WorldAnew(t), t.LocalToWorldMatrix), $"{t.SceneObject.Name}'s world matrix at the end");
    }
}
