using System.Diagnostics;
using Engine.Physics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

// Fixed-step cost of particle water (circles r = 0.1 m in a closed box) through the engine's world and through a
// bare Aether world holding the same bodies; then the water level's frame with its spawner at the particle cap.
// Every shape on both sides has the same friction (the engine colliders' default), and each round times the bare world
// and the engine back to back, so the ratio printed is the median of per-round ratios on a drifting machine.
// Run in Release: dotnet run -c Release --project tools/PhysicsBench [-- --water-only]
const float Dt = 0.02f;
const int WarmUpSteps = 60;
const int MeasuredSteps = 300;
const int Rounds = 5;
const float Friction = 0.4f;

if (args.Contains("--water-only"))
{
    PhysicsBench.WaterLevelBench.Run();
    return;
}

// The jelly level with and without its soft body.
if (args.Contains("--soft-body-only"))
{
    PhysicsBench.SoftBodyLevelBench.Run();
    return;
}

Console.WriteLine($"fixed step {Dt} s, {WarmUpSteps} warm-up steps, {MeasuredSteps} measured, {Rounds} paired rounds, friction {Friction} on every shape");
Console.WriteLine($"{"particles",9} | {"bare Aether",12} | {"engine",12} | {"ratio",6} | {"engine+listener",16} | {"ratio",6}");
foreach (var count in new[] { 500, 2000 })
{
    var bare = new double[Rounds];
    var engine = new double[Rounds];
    var listened = new double[Rounds];
    var ratios = new double[Rounds];
    var listenedRatios = new double[Rounds];
    for (var round = 0; round < Rounds; round++)
    {
        bare[round] = MeasureBare(count);
        engine[round] = MeasureEngine(count, listen: false);
        listened[round] = MeasureEngine(count, listen: true);
        ratios[round] = engine[round] / bare[round];
        listenedRatios[round] = listened[round] / bare[round];
    }

    Console.WriteLine($"{count,9} | {Median(bare),9:F3} ms | {Median(engine),9:F3} ms | {Median(ratios),6:F2} | {Median(listened),13:F3} ms | {Median(listenedRatios),6:F2}");
}

PhysicsBench.WaterLevelBench.Run();
PhysicsBench.SoftBodyLevelBench.Run();

static NVec[] Box(int count)
{
    var columns = (int)MathF.Ceiling(MathF.Sqrt(count * 1.25f));
    var width = (columns * 0.22f) + 0.4f;
    return [new(-width / 2f, 0f), new(width / 2f, 0f), new(width / 2f, 30f), new(-width / 2f, 30f), new(-width / 2f, 0f)];
}

static IEnumerable<NVec> Particles(int count)
{
    var columns = (int)MathF.Ceiling(MathF.Sqrt(count * 1.25f));
    var left = -(columns - 1) * 0.22f / 2f;
    for (var i = 0; i < count; i++)
    {
        // A small stagger per row so the pile does not stand as a perfect column stack.
        var row = i / columns;
        yield return new NVec(left + ((i % columns) * 0.22f) + ((row % 2) * 0.05f), 0.3f + (row * 0.22f));
    }
}

static double MeasureEngine(int count, bool listen)
{
    var world = new PhysicsWorld2D();
    var box = world.CreateBody(RigidbodyType2D.Static, NVec.Zero);
    world.AddEdge(box, Box(count)).Friction = Friction;
    foreach (var position in Particles(count))
    {
        world.AddCircle(world.CreateBody(RigidbodyType2D.Dynamic, position), 0.1f).Friction = Friction;
    }

    var messages = 0L;
    if (listen)
    {
        world.ContactReported += _ => messages++;
    }

    return Time(() => world.Step(Dt));
}

static double MeasureBare(int count)
{
    var world = new World(new AVec(0f, -9.81f));
    var vertices = new Vertices(Box(count).Take(4).Select(p => new AVec(p.X, p.Y)));
    foreach (var fixture in world.CreateLoopShape(vertices, AVec.Zero).FixtureList)
    {
        fixture.Friction = Friction;
    }

    foreach (var position in Particles(count))
    {
        world.CreateCircle(0.1f, 1f, new AVec(position.X, position.Y), BodyType.Dynamic).FixtureList[0].Friction = Friction;
    }

    return Time(() => world.Step(Dt));
}

static double Median(double[] values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
}

static double Time(Action step)
{
    for (var i = 0; i < WarmUpSteps; i++)
    {
        step();
    }

    var clock = Stopwatch.StartNew();
    for (var i = 0; i < MeasuredSteps; i++)
    {
        step();
    }

    return clock.Elapsed.TotalMilliseconds / MeasuredSteps;
}
