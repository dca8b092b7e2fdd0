/*
 * Times single ticks of a physics-heavy scene that is built wholly in code. Setup starts a seeded
 * runtime, gives Build to the scene runner, loads the scene and runs it in before measurement.
 * From then on Step only ticks: each Runner sets its body's velocity in the physics step, and the
 * overlaps that follow call back into the counters of Runner and CellSwitch. The scene is not
 * rebuilt between operations, so each step carries on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// One physics step of a crowded arena 60 units in radius: 50 characters (upright capsule bodies) running in
/// circles over the ground among 1,500 collectible sphere triggers and 200 hexagonal cell triggers, the cells and
/// characters hearing their trigger contacts. One frame of the simulated clock runs exactly one step.
/// Budget: well under a millisecond, and no allocation per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float ArenaRadius = 60f;
    private SceneRunner _runner = null!;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new RuntimeOptions { Seed = 1 });
        _runner = new SceneRunner(_runtime, "PhysicsBench", Build, new SimulatedClock());
        _runner.Load();
        // Once round every circle, so every cell of the hash the runners visit exists.
        _runner.RunFrames(1200);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runner.Shutdown();
        _runtime.Dispose();
    }

    [Benchmark]
    public void Step() => _runner.Tick();

    private static void Build(Scene scene)
    {
        // One seeded source feeds all placement in a fixed order, collectibles first and then
        // characters, so an added or moved draw shifts every later position, radius and speed.
        var random = new RandomSource(42);
        var ground = scene.CreateObject("Ground");
        // Half the box's height of 1 below zero, which puts the ground's top face at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(2 * ArenaRadius + 20, 1, 2 * ArenaRadius + 20) });

        var cells = scene.CreateObject("Cells");
        var step = 5f * MathF.Sqrt(3f);
        var made = 0;
        for (var row = -10; row <= 10 && made < 200; row++)
        {
            for (var column = -10; column <= 10 && made < 200; column++)
            {
                // Columns lie 7.5 apart and odd ones shift by half a step, so neighbours are
                // equally far: column 1 of row 0 is at (7.5, 0, 4.33), 8.66 from the origin, as is
                // row 1 of column 0.
                var centre = new Vector3(column * 7.5f, 0, row * step + ((column & 1) == 0 ? 0f : step / 2f));
                if (centre.Length() > ArenaRadius)
                    continue;
                // Created inactive so that tag, layer, place and components are all set before the
                // cell goes live.
                var cell = scene.CreateObject("GridCell-" + made++, cells, active: false);
                cell.Tag = "GridCell";
                cell.Layer = Layers.GridCell;
                cell.Transform.LocalPosition = centre;
                cell.AddComponent(new CylinderCollider { Radius = 5, Height = 0.2f, IsTrigger = true });
                cell.AddComponent<CellSwitch>();
                cell.SetActive(true);
            }
        }

        var collectibles = scene.CreateObject("Collectibles");
        for (var i = 0; i < 1500; i++)
        {
            var collectible = scene.CreateObject("Collectible-" + i, collectibles, active: false);
            collectible.Tag = "Collectible";
            collectible.Layer = Layers.Collectible;
            collectible.Transform.LocalPosition = RandomPoint(random, ArenaRadius);
            collectible.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            collectible.SetActive(true);
        }

        for (var i = 0; i < 50; i++)
        {
            var character = scene.CreateObject("Character-" + i, active: false);
            character.Tag = "Enemy";
            character.Layer = Layers.Character;
            // The lower bound of 5 also keeps Runner's division by Radius away from zero.
            var radius = random.Range(5f, ArenaRadius - 5f);
            var angle = random.Range(0f, 2 * MathF.PI);
            character.Transform.Position = new Vector3(radius * MathF.Cos(angle), 1, radius * MathF.Sin(angle));
            character.AddComponent(new RigidBody { Constraints = RigidBodyConstraints.Upright });
            character.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2 });
            character.AddComponent(new Runner { Radius = radius, Angle = angle, Speed = random.Range(3f, 6f) });
            character.SetActive(true);
        }
    }

    private static Vector3 RandomPoint(RandomSource random, float radius)
    {
        // The square root spreads points evenly by area: a Value of 0.25 gives half the radius,
        // which encloses a quarter of the disc.
        var r = radius * MathF.Sqrt(random.Value);
        var a = random.Range(0f, 2 * MathF.PI);
        return new Vector3(r * MathF.Cos(a), 0.5f, r * MathF.Sin(a));
    }

    // Runs round a circle about the arena centre, as the game's movers set their velocity every step.
    private sealed class Runner : Behaviour, ITriggerEnter, ITriggerExit
    {
        public float Radius;
        public float Angle;
        public float Speed;
        public int Touching;
        private RigidBody _body = null!;

        protected override void OnCreate() => _body = GetComponent<RigidBody>()!;

        protected override void OnPhysicsStep()
        {
            // Angular speed is speed over radius, so 6 units a second at radius 30 turns 0.2
            // radians a second. The velocity is the circle's tangent at that angle, taken from
            // Angle and not from the body's actual position.
            Angle += Speed / Radius * Scene.Time.DeltaTime;
            _body.Velocity = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle)) * Speed;
            _body.AngularVelocity = Vector3.Zero;
        }

        public void OnTriggerEnter(Collider other) => Touching++;

        public void OnTriggerExit(Collider other) => Touching--;
    }

    private sealed class CellSwitch : Behaviour, ITriggerEnter, ITriggerExit
    {
        /// <summary>
        /// Overlaps entered and not yet left, which holds only while each enter is matched by an
        /// exit.
        /// </summary>
        public int Visitors;

        public void OnTriggerEnter(Collider other) => Visitors++;

        public void OnTriggerExit(Collider other) => Visitors--;
    }
}
