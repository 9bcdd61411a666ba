using System.Diagnostics;
using Engine.Physics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

// Fixed-step cost of particle water (circles r = 0.1 m in a closed box) through the engine's world and through a
// bare Aether world holding the same bodies; then the water level's frame with its spawner at the particle cap.
// Run in Release: dotnet run -c Release --project tools/PhysicsBench [-- --water-only]
const float Dt = 0.02f;
const int WarmUpSteps = 60;
const int MeasuredSteps = 300;
const int Rounds = 3;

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

Console.WriteLine($"fixed step {Dt} s, {WarmUpSteps} warm-up steps, {MeasuredSteps} measured, best of {Rounds} rounds");
Console.WriteLine($"{"particles",9} | {"bare Aether",12} | {"engine",12} | {"ratio",6} | {"engine+listener",16} | {"ratio",6}");
foreach (var count in new[] { 500, 2000 })
{
    var bare = double.MaxValue;
    var engine = double.MaxValue;
    var listened = double.MaxValue;
    for (var round = 0; round < Rounds; round++)
    {
        bare = Math.Min(bare, MeasureBare(count));
        engine = Math.Min(engine, MeasureEngine(count, listen: false));
        listened = Math.Min(listened, MeasureEngine(count, listen: true));
    }

    Console.WriteLine($"{count,9} | {bare,9:F3} ms | {engine,9:F3} ms | {engine / bare,6:F2} | {listened,13:F3} ms | {listened / bare,6:F2}");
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
    world.AddEdge(box, Box(count));
    foreach (var position in Particles(count))
    {
        world.AddCircle(world.CreateBody(RigidbodyType2D.Dynamic, position), 0.1f);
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
    world.CreateLoopShape(vertices, AVec.Zero);
    foreach (var position in Particles(count))
    {
        world.CreateCircle(0.1f, 1f, new AVec(position.X, position.Y), BodyType.Dynamic);
    }

    return Time(() => world.Step(Dt));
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
