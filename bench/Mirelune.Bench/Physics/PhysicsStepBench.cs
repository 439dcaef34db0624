using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;

namespace Mirelune.Bench.Physics;

/// <summary>
/// One physics step of a crowded battle: 80 dynamic characters pressed together (the game pulls each toward the
/// centre every step, as formation walking does) under 30 trigger areas. Target: at most 0.3 ms per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private readonly List<Transform> _bodies = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 80; i++)
        {
            var obj = new SceneObject("character" + i) { Layer = Layers.Character };
            obj.Transform.Position = new Vector3(i % 10 * 0.45f, i / 10 * 0.45f, 0);
            var rb = obj.AddComponent<Rigidbody2D>();
            rb.Mass = i % 7 == 0 ? 50f : 1f;
            obj.AddComponent<CircleCollider2D>().Radius = 0.25f;
            obj.AddComponent<ContactCounter>();
            _bodies.Add(obj.Transform);
        }
        for (int i = 0; i < 30; i++)
        {
            var obj = new SceneObject("area" + i) { Layer = Layers.Skill };
            obj.Transform.Position = new Vector3(i % 6 * 0.8f, i / 6 * 0.8f, 0);
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.6f, 0.6f);
            box.IsTrigger = true;
            obj.AddComponent<ContactCounter>();
        }
        _world = PhysicsWorld.Of(_host.Runtime);
        for (int i = 0; i < 50; i++) Step();
        // The point is a crowd that keeps touching; a scene that fell apart would measure an easy step.
        if (_world.ContactCount < 150) throw new InvalidOperationException($"only {_world.ContactCount} contacts");
        Console.WriteLine($"// contacts under way: {_world.ContactCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Step()
    {
        var centre = new Vector3(2f, 1.6f, 0f);
        foreach (var t in _bodies)
        {
            var p = t.Position;
            t.Position = p + Vector3.Normalize(centre - p + new Vector3(1e-3f, 0, 0)) * 0.01f;
        }
        _world.Step(0.02f);
        _world.DispatchContacts();
        return _world.ContactCount;
    }

    private sealed class ContactCounter : Component
    {
        public int Calls;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Calls++;
        protected internal override void OnCollisionStay2D(Collision2D collision) => Calls++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Calls++;
    }
}
