using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Threading;
using FrameBench;
using Game.Developer;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;
using Engine.Input;
using Fundara.Framework.Utilities;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Triggers;
using Zanor.Gameplay.Water;

// Frame cost of developer scenes and shipped levels in a real window, next to a raw program (raylib and the physics
// library, no engine) that steps copies of the same bodies and draws them, all in one run.
// The two sides are interleaved in one window: over the engine's last warm-up frames (at most 120, at most half) the raw
// side warms up on a copy of that moment, in blocks of 30 frames between the engine's (where measuring waits for a
// state, such as the water level's spout at its cap, over the 120 frames after it holds); then both measure, alternating
// blocks of 30 frames (engine, raw, engine, raw...) from a second raw copy of the moment the engine's measured frames
// start, and each side's figures are taken over all its frames. Where the engine's pour starts before the raw side's
// warm-up would (the water level pours for many seconds before its cap), the raw side's warm-up starts at the engine's
// first drop out instead, pours along and moves its kinematic bodies (the drag handle) where the engine's went, and
// that world carries on into the measured frames: the physics library lays its contacts out as the pour's history
// made them (a new pair reuses an ended contact wherever it lies), so a copy made at the cap, whose contacts are all
// made at once in memory order, would do less than any program that pours. Drift on the machine (other processes, the clock
// speed, where the rasteriser's threads run) so falls on both sides alike. Each side keeps its own world and steps only
// in its own frames; both share the GL context, the present path and the rasteriser's threads, and both clocks stop
// before the present: the raw side's before EndDrawing, the engine's before the backend's end of frame (its batch flush).
// --block N sets the frames a block (30): blocks of one frame leave each side's data cold from the other side's frame,
// which no real run of the game has, and cost the side with more state (the engine) more.
// Run in Release under a display: dotnet run -c Release --project tools/FrameBench [-- --frames N] [--only name,...] [--block N] [--alloc-types] [--alloc-phases] [--alloc-frames] [--time-phases] [--raw-shots folder] [--full-jit]
// or, for level loads alone: [-- --pairs [--after-win]] (each level's solution, then the next level, cold or preloaded as after a win) or [-- --loads [--rounds R] [--hold frames]] (every level after the one before, in one window)
// --raw-shots saves the last measured frame of both sides as <case>-engine.png and <case>-raw.png, to compare them.
EngineSynchronizationContext.UseInvariantCulture();
const float FrameSeconds = 1f / 60f;
const int Width = 540;
const int Height = 960;
const string Marker = "@@ ";

// --after-win: the next level is preloaded as the game's end state does when a level is won, this many frames before
// it is loaded (the game waits two seconds and then shows the end screen before the player can go on).
const int AfterWinFrames = 60;

if (!DesktopHost.HasDisplay())
{
    Console.Error.WriteLine("No display found: run under xvfb-run.");
    return 1;
}

var measured = IntArgument("--frames", 600);
var afterWin = args.Contains("--after-win");
var only = Argument("--only")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
var root = LevelContent.FindRepositoryRoot(Directory.GetCurrentDirectory());
var content = LevelContent.ForGame();
var rows = LevelReplay.LevelRows(root);
if (args.Contains("--loads"))
{
    return RunLoadSequence(IntArgument("--rounds", 2), IntArgument("--hold", 10));
}

var cases = new List<BenchCase>
{
    new("labels-40", 120, LabelScreen.Start, _ => BareScene.Labelled(LabelScreen.Raw())),
    new("ui-gallery", 180, Scene("ui-gallery"), null),
    // Measured once its walk through the screens is over (the last step at 5.7 s, then its transition).
    new("screens-demo", 480, Scene("screens-demo"), null),
    // The raw side writes the caption and a frame count of the same length (its own text does not change).
    new("physics-sandbox", 120, Scene("physics-sandbox"), runtime => BareScene.Copy(runtime, [
        new(SandboxFrame.CaptionText, SandboxFrame.CaptionPosition, SandboxFrame.CaptionSizePx, false),
        new($"{runtime.Clock.FrameCount} frames", SandboxFrame.CounterPosition, SandboxFrame.CaptionSizePx, false)])),
    GameScreens.Home(),
    GameScreens.LevelSelect(),
    GameScreens.Settings(),
    new("water-sandbox", 180, Scene("water-sandbox"), runtime => BareScene.Copy(runtime, [new(WaterSandboxScene.HelpText, WaterSandboxScene.HelpPosition, WaterSandboxScene.HelpSizePx, false)])),
};
foreach (var level in LevelCatalog.Shipped)
{
    // The water level is measured from the frame its spout reaches the particle cap: the bucket stays held where the
    // solution tilts it and the glass never wins, so the water keeps pouring instead of the level ending first.
    var water = level.Key == "Level_Water";
    cases.Add(new(level.Key, water ? 1800 : 240, null, BareScene.Copy) { Level = level, ReadyWhen = water ? KeepPouringUntilCap : null, HoldLastPress = water });
}

// Each case runs in a process of its own (this program again, with --case): no case inherits another's heap, JIT
// state or GL leftovers, and one that crashes is reported without ending the run.
var single = Argument("--case");
if (single is null)
{
    Console.WriteLine($"{measured} measured frames a case, uncapped, {FrameSeconds * 1000f:F2} ms of game time a frame; times in ms, allocation in bytes a frame (engine, the frames in which it allocated at all | solver)");
    Console.WriteLine($"{"case",-16} | {"median",7} {"p99",7} {"cpu",7} {"B/frame",9} {"dirty",5} {"solver",8} | {"raw med",7} {"raw p99",7} {"raw cpu",7} | {"frame x",7} {"cpu x",6}");
    var trailer = new List<string>();
    // --pairs: the shipped levels alone, for the load of the next level after each one's solution (no raw side).
    var pairs = args.Contains("--pairs");
    foreach (var bench in cases.Where(c => (only is null || only.Contains(c.Name)) && (!pairs || c.Level is not null)))
    {
        var (exitCode, lines) = RunChild(bench.Name);
        if (exitCode != 0)
        {
            // A virtual display that another program took over kills raylib inside its window call: try once more.
            (exitCode, lines) = RunChild(bench.Name);
        }

        // The case's row goes in the table; its notes (load times, allocation samples) under it.
        foreach (var line in lines)
        {
            if (line.StartsWith(bench.Name, StringComparison.Ordinal))
            {
                Console.WriteLine(line);
            }
            else
            {
                trailer.Add(line);
            }
        }

        if (exitCode != 0)
        {
            Console.WriteLine($"{bench.Name,-16} | failed (exit {exitCode})");
        }
    }

    foreach (var line in trailer)
    {
        Console.WriteLine(line);
    }

    if (trailer.Any(LoadSummary.IsLoadLine))
    {
        Console.WriteLine(LoadSummary.Of(trailer));
    }

    return 0;
}

var loads = new List<string>();
using var sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
foreach (var bench in cases.Where(c => c.Name == single))
{
    var shots = Argument("--raw-shots") is { } folder ? Path.GetFullPath(folder) : null;
    var timePhases = args.Contains("--time-phases");
    RawSide? raw = null;
    var recorder = new FrameRecorder(bench.WarmUpFrames, measured)
    {
        ReadyWhen = bench.ReadyWhen,
        ShotPath = shots is null ? null : Path.Combine(shots, $"{bench.Name}-engine.png"),
        BlockFrames = IntArgument("--block", 30),
        Other = raw = bench.Raw is { } makeRaw && !args.Contains("--no-raw")
            ? new RawSide(makeRaw, Width, Height, RawWarmUpFrames(bench), measured, FrameSeconds)
            {
                Sections = timePhases ? [new double[measured], new double[measured], new double[measured], new double[measured]] : null,
                ShotPath = shots is null ? null : Path.Combine(shots, $"{bench.Name}-raw.png"),
            }
            : null,
    };
    if (raw is not null)
    {
        // Where the engine's pour starts before the raw side's usual copy, the raw world is copied from the frame its
        // first drop is out and pours along into the measured frames, so both worlds reach them through the same pour
        // (the library's contact layout follows the pour's history). A later pour is poured along from the copy.
        recorder.OtherStartsWhen = AnyDropOut;

        // Each raw copy's spouts send drops out in the frames, counted from the moment it copies, the engine's did.
        recorder.EveryFrame += _ =>
        {
            var warmFrame = recorder.Frame - 1 - recorder.OtherWarmStart;
            NoteEmissions(warmFrame < recorder.OtherWarmFrames + (raw.CarriesOn ? measured : 0) ? warmFrame : -1, raw.Warm, raw.CarriesOn);
            var measuredFrame = recorder.Frame - 1 - recorder.MeasureStart;
            NoteEmissions(!raw.CarriesOn && measuredFrame < measured ? measuredFrame : -1, raw.Measured, false);
        };
    }

    var phases = args.Contains("--alloc-phases") || timePhases || args.Contains("--alloc-frames") ? new PhaseProbe(measured) : null;
    if (phases is not null)
    {
        var installed = false;
        recorder.EveryFrame += runtime =>
        {
            if (!installed)
            {
                phases.Install(runtime);
                installed = true;
            }
        };
        phases.SolverBytes = () => recorder.SolverBytes;
        recorder.FrameBegins += phases.FrameStarted;
        recorder.FrameEnds += phases.FrameEnded;
        recorder.AtMeasureStart += _ => phases.Measuring = true;
        recorder.AtMeasureEnd += () => phases.Measuring = false;
    }

    if (sampler is not null)
    {
        // The raw side's blocks run between the engine's measured frames: what they allocate is not the engine's.
        var sampling = false;
        recorder.AtMeasureStart += _ => sampler.Enabled = sampling = true;
        recorder.AtMeasureEnd += () => sampler.Enabled = sampling = false;
        recorder.OtherRuns += running => sampler.Enabled = sampling && !running;
    }

    // Bodies awake at the end of the measured frames on each side: the step's cost follows them.
    var engineAwake = (Bodies: 0, Awake: 0, Contacts: string.Empty);
    LibraryCounters? engineCounters = null;
    string? engineSettings = null;
    recorder.AtMeasureEnd += () =>
    {
        if (recorder.Runtime?.GetSystem<Engine.Physics.PhysicsSystem>()?.World is { } world)
        {
            engineAwake = (world.Bodies.Count, world.Bodies.Count(b => b.IsAwake), TouchingContacts(world.Bodies.Select(b => b.Aether)));
            if (world.Bodies.Count > 0 && world.Bodies[0].Aether.World is { } library)
            {
                engineCounters = LibraryCounters.Of(library);
                var s = world.Settings;
                engineSettings = $"{s.FixedDeltaSeconds * 1000f:F1} ms steps in {s.SubSteps}, {s.VelocityIterations}/{s.PositionIterations} iterations, sleep {(s.AllowSleep ? "on" : "off")}";
            }
        }
    };

    var options = new DesktopHostOptions { Title = bench.Name, Width = Width, Height = Height, BenchmarkFrameSeconds = FrameSeconds, FrameProbe = recorder };
    var exit = bench.Level is { } level ? RunLevel(level, bench.HoldLastPress, options, recorder, loads) : new DesktopHost(options).Run(bench.Start!);
    if (exit != 0 || recorder.Stats is not { } engine)
    {
        Console.WriteLine($"{Marker}{bench.Name,-16} | failed (exit {exit})");
        continue;
    }

    if (sampler is not null)
    {
        sampler.Enabled = false;
        Console.WriteLine($"{Marker}  allocation samples in {bench.Name}: {string.Join(", ", sampler.Top(8).Select(p => $"{p.Key} x{p.Value}"))}");
        sampler.Clear();
    }

    if (phases is not null)
    {
        Console.WriteLine($"{Marker}  bytes a frame by phase in {bench.Name} ({phases.TotalBytes} over the measured frames): {phases.Report(measured)}");
        Console.WriteLine($"{Marker}  ms a frame by phase in {bench.Name} (medians): {phases.TimeReport()}");
        if (args.Contains("--alloc-frames"))
        {
            foreach (var line in phases.DirtyFrames())
            {
                Console.WriteLine($"{Marker}  {bench.Name} {line}");
            }
        }
    }

    if (recorder.AfterMeasuredTimedOut)
    {
        loads.Add($"{bench.Name}: the next level did not stand placed within {recorder.AfterMeasuredFrameLimit} frames");
    }

    var rawStats = raw?.Stats;
    if (rawStats is not null && raw!.Sections is { } sections)
    {
        var names = new[] { "step", "begin drawing", "bodies", "labels" };
        Console.WriteLine($"{Marker}  ms a frame in the raw {bench.Name} (medians): {string.Join(", ", names.Select((n, i) => $"{n} {sections[i].Order().ElementAt(measured / 2):F3}"))}");
        Console.WriteLine($"{Marker}  ms a frame inside the physics library's steps in {bench.Name} (medians): engine {engine.SolverMedianMs:F3}, raw {rawStats.SolverMedianMs:F3}");
    }

    if (raw?.Measured is { World: { } copied } bare)
    {
        var history = raw.CarriesOn
            ? $"copied at frame {recorder.OtherWarmStart}{(recorder.OtherStartedEarly ? ", the engine's first drop out," : string.Empty)} and poured along with the engine's for {recorder.OtherWarmFrames} frames before the measured ones"
            : $"copied at the engine's first measured frame (frame {recorder.MeasureStart}), after a warm-up copy of frame {recorder.OtherWarmStart}";
        Console.WriteLine($"{Marker}  {bench.Name}: the raw world was {history}");
        Console.WriteLine($"{Marker}  {bench.Name}: at the end of the measured frames the engine has {engineAwake.Awake} of {engineAwake.Bodies} bodies awake and {engineAwake.Contacts} touching contacts (of all), the raw side {copied.BodyList.Count(b => b.Awake && b.Enabled && b.World is not null)} of {copied.BodyList.Count} and {TouchingContacts(copied.BodyList)}");
        if (engineCounters is not null)
        {
            var rawSettings = $"{bare.FixedDeltaSeconds * 1000f:F1} ms steps in {bare.SubSteps}, {nkast.Aether.Physics2D.Settings.VelocityIterations}/{nkast.Aether.Physics2D.Settings.PositionIterations} iterations, sleep {(nkast.Aether.Physics2D.Settings.AllowSleep ? "on" : "off")}";
            Console.WriteLine($"{Marker}  {bench.Name}: the physics library's counters at the end, engine: {engineCounters.Describe()}; {engineSettings}");
            Console.WriteLine($"{Marker}  {bench.Name}: the physics library's counters at the end, raw:    {LibraryCounters.Of(copied).Describe()}; {rawSettings}; continuous collision {(nkast.Aether.Physics2D.Settings.ContinuousPhysics ? "on" : "off")} for both");
        }

        var kinds = string.Join(", ", bare.Items.GroupBy(i => i.Kind).Select(g => $"{g.Count()} {g.Key}"));
        var skipped = bare.Skipped.Count == 0 ? "nothing" : string.Join(", ", bare.Skipped.GroupBy(k => k).Select(g => $"{g.Count()} {g.Key}"));
        Console.WriteLine($"{Marker}  {bench.Name}: the raw side draws {kinds}{(bare.DrawFixtures ? " and the fixtures" : string.Empty)}; skips {skipped}");
        foreach (var spout in bare.Spouts)
        {
            Console.WriteLine($"{Marker}  {bench.Name}: the raw {spout.Source.SceneObject.Name} sent out {spout.Emitted} drops as the engine's did {spout.Schedule.Count} times, took back {spout.Recycled} fallen and {spout.TakenBack} more ({spout.Live.Count} out at the end, the engine's {(spout.EngineLive.Count > 0 ? spout.EngineLive[^1] : spout.Source.LiveParticles.Count)}, cap {spout.Cap})");
        }
    }

    var rawText = rawStats is null ? $"{"-",7} {"-",7} {"-",7} | {"-",7} {"-",6}"
        : $"{rawStats.MedianMs,7:F3} {rawStats.P99Ms,7:F3} {rawStats.CpuMedianMs,7:F3} | {engine.MedianMs / rawStats.MedianMs,7:F2} {engine.CpuMedianMs / rawStats.CpuMedianMs,6:F2}";
    Console.WriteLine($"{Marker}{bench.Name,-16} | {engine.MedianMs,7:F3} {engine.P99Ms,7:F3} {engine.CpuMedianMs,7:F3} {engine.BytesPerFrame,9:F0} {engine.FramesWithGarbage,5} {engine.SolverBytesPerFrame,8:F0} | {rawText}");
}

foreach (var line in loads)
{
    Console.WriteLine(Marker + line);
}

return 0;

// Plays the level's solution from its first frame; after the measured frames it loads the next shipped level in the
// same window and times it from the call to the level standing placed.
int RunLevel(LevelDefinition level, bool hold, DesktopHostOptions options, FrameRecorder recorder, List<string> results)
{
    var row = rows.First(r => r.AddressableId == level.Key);
    var solution = LevelContent.LoadSolution(root, level.Key) ?? throw new InvalidOperationException($"{level.Key} has no solution.");
    if (hold && solution.Events.Count > 0 && solution.Events[^1].Kind == PointerEventKind.Up)
    {
        solution = new Solution(solution.Level, solution.Events.Take(solution.Events.Count - 1).ToList(), solution.TimeLimit);
    }

    var template = content.Build(level);
    var next = LevelCatalog.Shipped[(LevelCatalog.Shipped.ToList().IndexOf(level) + 1) % LevelCatalog.Shipped.Count];
    var input = new ScriptedInput();
    options.InputSource = input;
    GameplayStage? stage = null;
    LevelSwitch? load = null;
    var wait = 0;

    // The game's loading screen ends with a full collection once start-up is done, so what start-up made does not
    // ride along in the first collections of play; the stage does the same once its first level stands placed (a
    // bare template, placed as it is, in its first frame).
    var started = false;
    var bare = template.Root.Components.All(c => c.Type != nameof(LevelController));
    var everyFrame = recorder.EveryFrame;
    recorder.EveryFrame = runtime =>
    {
        everyFrame?.Invoke(runtime);
        if (!started && stage is not null && (bare || stage.Manager.LevelController is { IsPlaced: true }))
        {
            started = true;
            GCUtils.ForceGCWithLOH();
        }
    };
    recorder.AfterMeasured = _ =>
    {
        if (load is null)
        {
            load = new LevelSwitch(stage!, root, next.Key);
            if (!afterWin)
            {
                load.Start();
                return false;
            }

            load.Preload();
        }

        if (afterWin && wait++ < AfterWinFrames)
        {
            if (wait == AfterWinFrames)
            {
                load.Start();
            }

            return false;
        }

        if (!load.Poll())
        {
            return false;
        }

        results.Add(load.Describe(level.Key));
        return true;
    };
    return new DesktopHost(options).Run(runtime =>
    {
        stage = new GameplayStage(content.Components, root, row.CameraSize, runtime);
        stage.Load(template);
        runtime.AddSystem(new SolutionPlayback(runtime, input, solution, stage));
    });
}

// Every shipped level loaded after the one before it in one window, each held a few frames, for the given rounds.
int RunLoadSequence(int rounds, int holdFrames)
{
    var keys = LevelCatalog.Shipped.Select(l => l.Key).ToList();
    var results = new List<(int Round, string Line, double Ms)>();
    GameplayStage? stage = null;
    LevelSwitch? load = null;
    var index = 0;
    var held = 0;
    var probe = new LoadProbe(runtime =>
    {
        if (load is not null && !load.Poll())
        {
            return false;
        }

        if (load is not null && held++ < holdFrames)
        {
            return false;
        }

        if (load is not null)
        {
            var previous = keys[(index - 1 + keys.Count) % keys.Count];
            results.Add((index / keys.Count, load.Describe(previous), load.Milliseconds!.Value));

            // The first load is the start of the game, which ends as the game's loading screen does (see RunLevel).
            if (index == 0)
            {
                GCUtils.ForceGCWithLOH();
            }

            if (++index == keys.Count * rounds)
            {
                return true;
            }
        }

        held = 0;
        load = new LevelSwitch(stage!, root, keys[index % keys.Count]);
        load.Start();
        return false;
    });
    var options = new DesktopHostOptions { Title = "level loads", Width = Width, Height = Height, BenchmarkFrameSeconds = FrameSeconds, FrameProbe = probe };
    var exit = new DesktopHost(options).Run(runtime => stage = new GameplayStage(content.Components, root, runtime: runtime));
    foreach (var (round, line, _) in results)
    {
        Console.WriteLine($"round {round + 1}: {line}");
    }

    // The first load of the run is the start of the game, not a second level.
    for (var round = 0; round < rounds; round++)
    {
        var lines = results.Where(r => r.Round == round).Skip(round == 0 ? 1 : 0).Select(r => r.Line).ToList();
        Console.WriteLine($"round {round + 1}: {LoadSummary.Of(lines)}");
    }

    return exit;
}

// Runs one case in a child process and keeps the lines it marks as results.
(int ExitCode, List<string> Lines) RunChild(string name)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
    {
        start.ArgumentList.Add(typeof(BenchCase).Assembly.Location);
    }

    foreach (var arg in new[] { "--case", name, "--frames", measured.ToString(CultureInfo.InvariantCulture) })
    {
        start.ArgumentList.Add(arg);
    }

    // Code the JIT has not optimised yet can allocate where the optimised code does not (boxes it would elide): with
    // --full-jit the cases run fully optimised from their first call, so what remains is the code's own garbage.
    if (args.Contains("--full-jit"))
    {
        start.Environment["DOTNET_TieredCompilation"] = "0";
    }

    foreach (var flag in new[] { "--alloc-types", "--alloc-phases", "--alloc-frames", "--time-phases", "--after-win", "--no-raw" }.Where(args.Contains))
    {
        start.ArgumentList.Add(flag);
    }

    if (Argument("--block") is { } block)
    {
        start.ArgumentList.Add("--block");
        start.ArgumentList.Add(block);
    }

    if (args.Contains("--pairs"))
    {
        start.ArgumentList.Add("--no-raw");
    }

    if (Argument("--raw-shots") is { } shots)
    {
        start.ArgumentList.Add("--raw-shots");
        start.ArgumentList.Add(Path.GetFullPath(shots));
    }

    // A temporary folder of the case's own: what the services still write in memory-only runs (their capped logs) goes
    // under it, where in the shared one other runs (tests, other benches) rotating those logs make this one rotate them
    // again, a few hundred bytes in a measured frame at the next heartbeat.
    var scratch = Directory.CreateTempSubdirectory("framebench-");
    start.Environment["TMPDIR"] = scratch.FullName;
    try
    {
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Marker, StringComparison.Ordinal))
            {
                lines.Add(line[Marker.Length..]);
            }
        }

        child.WaitForExit();
        return (child.ExitCode, lines);
    }
    finally
    {
        try
        {
            scratch.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

static string TouchingContacts(IEnumerable<nkast.Aether.Physics2D.Dynamics.Body> bodies)
{
    var list = bodies.ToList();
    return $"{list.Sum(b => CountEdges(b.ContactList, true)) / 2} (of {list.Sum(b => CountEdges(b.ContactList, false)) / 2})";
}

static int CountEdges(nkast.Aether.Physics2D.Dynamics.Contacts.ContactEdge? edge, bool touching)
{
    var count = 0;
    for (var at = edge; at is not null; at = at.Next)
    {
        if (!touching || at.Contact.IsTouching)
        {
            count++;
        }
    }

    return count;
}

// At the start of a frame: a spawner whose last drop time moved sent a drop out in the frame before (at most one a
// frame); the raw copy's spouts note the frame (counted from the moment the copy was made) and the place, and get a
// bare copy of the drop's body made ahead. A copy that pours along from the start of the pour also notes where the
// game moved its kinematic bodies (the drag handle under the finger, which moves while the pour begins).
static void NoteEmissions(int frame, BareScene? scene, bool follow)
{
    if (scene is null || frame < 0)
    {
        return;
    }

    if (follow)
    {
        foreach (var follower in scene.Followers)
        {
            follower.Poses.Add((follower.Source.Position, follower.Source.Rotation));
        }
    }

    foreach (var spout in scene.Spouts)
    {
        var spawner = spout.Source;
        spout.EngineLive.Add(spawner.LiveParticles.Count);
        if (spawner.lastSpawnTime == spout.SeenSpawnTime)
        {
            continue;
        }

        spout.SeenSpawnTime = spawner.lastSpawnTime;
        if (spawner.LiveParticles.Count == 0 || spawner.LiveParticles[^1].GetComponent<Engine.Physics.Rigidbody2D>()?.Body is not { } body)
        {
            continue;
        }

        var made = BareScene.CopyBody(spout.World, body.Aether);
        spout.World.Remove(made);
        spout.Fresh.Enqueue(made);
        spout.Schedule.Add((frame, body.Aether.Position));
    }
}

// The raw side warms up over the engine's last warm-up frames: at most 120, and never over the first half of them, so
// its copy is of a scene that has stood a while (a case that waits for a state warms the raw side after it holds).
static int RawWarmUpFrames(BenchCase bench) => bench.ReadyWhen is null ? Math.Min(120, bench.WarmUpFrames / 2) : 120;

static bool KeepPouringUntilCap(EngineRuntime runtime)
{
    foreach (var root in runtime.Scenes.ActiveScene.GetRootObjects())
    {
        foreach (var trigger in root.GetComponentsInChildren<TriggerList>(includeInactive: true))
        {
            trigger.isWin = false;
        }
    }

    return SpoutAtCap(runtime);
}

static bool AnyDropOut(EngineRuntime runtime) =>
    runtime.Scenes.ActiveScene.GetRootObjects()
        .SelectMany(root => root.GetComponentsInChildren<WaterSpawner>())
        .Any(spout => spout.LiveParticles.Count > 0);

static bool SpoutAtCap(EngineRuntime runtime) =>
    runtime.Scenes.ActiveScene.GetRootObjects()
        .SelectMany(root => root.GetComponentsInChildren<WaterSpawner>())
        .Any(spout => spout.LiveParticles.Count >= spout.maxLiveParticles);

static Action<EngineRuntime> Scene(string name) =>
    DeveloperScenes.TryGet(name, out var start) ? start : throw new InvalidOperationException($"No developer scene '{name}'.");

string? Argument(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

int IntArgument(string name, int fallback) =>
    Argument(name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
