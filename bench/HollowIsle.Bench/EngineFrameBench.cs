/*
 * Builds one scene in a headless engine and measures it in three passes that each carry on from
 * the state the last one left: timed frames, untimed frames for allocation, then bare physics
 * steps. Drifter gives the props a cheap Update, while Runner carries kinematic spheres back and
 * forth through trigger boxes that hold a Counter. The Counters share three one-element arrays,
 * which Run reads before and after the timed pass to get its trigger totals. The scene must be
 * warmed up before those first readings.
 */
using System.Diagnostics;
using System.Numerics;
using HollowIsle.Platform.Engine;

/// <summary>
/// Frame cost of the headless engine with many per-frame components and trigger volumes that movers pass
/// through. Options: --objects N (5000) --triggers N (200) --movers N (100) --statics N (0) --frames N (1200).
/// </summary>
public static class EngineFrameBench
{
    private sealed class Drifter : Component
    {
        public float Phase;
        private Vector3 _home;
        protected internal override void Start() => _home = Transform.Position;
        /// <summary>
        /// Offsets from the stored start rather than the current position, so the bob stays within
        /// 0.05 of it and no error builds up.
        /// </summary>
        protected internal override void Update() =>
            Transform.Position = _home + new Vector3(0, 0.05f * MathF.Sin(Time.TimeF * 2 + Phase), 0);
    }

    private sealed class Runner : Component
    {
        public float Speed, MinX, MaxX;
        protected internal override void Update()
        {
            var p = Transform.Position;
            p.X += Speed * Time.DeltaTime;
            // The clamp puts an overshoot back on the limit; the strict comparison then lets the
            // next step move inward instead of flipping the speed again. At speed 6 and 1/60 s,
            // 49.95 goes to 50.05, is set to 50, then moves to 49.9.
            if (p.X > MaxX || p.X < MinX) { Speed = -Speed; p.X = Math.Clamp(p.X, MinX, MaxX); }
            Transform.Position = p;
        }
    }

    private sealed class Counter : Component
    {
        public int[] Enters = null!, Stays = null!, Exits = null!;
        protected internal override void OnTriggerEnter(Collider other) => Enters[0]++;
        protected internal override void OnTriggerStay(Collider other) => Stays[0]++;
        protected internal override void OnTriggerExit(Collider other) => Exits[0]++;
    }

    public static void Run(string[] args)
    {
        // Falls back when the option is absent, comes last or has no integer after it.
        int Opt(string name, int fallback)
        {
            var i = Array.IndexOf(args, "--" + name);
            return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
        }
        int objects = Opt("objects", 5000), triggers = Opt("triggers", 200), movers = Opt("movers", 100);
        int statics = Opt("statics", 0), frames = Opt("frames", 1200);

        var host = new HeadlessHost(new GameEngine(), 1.0 / 60.0);
        var engine = host.Engine;
        int[] enters = { 0 }, stays = { 0 }, exits = { 0 };
        // The fixed seed repeats the layout for equal options. Props, walls and movers draw from
        // it in turn, so changing one count shifts the values of those built later.
        var rng = new Random(1);

        for (var i = 0; i < objects; i++)
        {
            var go = engine.CreateObject("prop" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 200 - 100, 0, rng.NextSingle() * 200 - 100);
            go.AddComponent<Drifter>(d => d.Phase = i * 0.01f);
        }
        // Trigger volumes on a grid of rows 5 m apart; movers run along the rows.
        const int perRow = 20;
        // Rounds up: 200 triggers give 10 rows, 201 give 11.
        var rows = (triggers + perRow - 1) / perRow;
        for (var i = 0; i < triggers; i++)
        {
            var go = engine.CreateObject("volume" + i);
            // Volume 23 is column 3 of row 1, so x = -35 and z = -20.
            go.Transform.Position = new Vector3((i % perRow) * 5f - 50, 1, (i / perRow) * 5f - 25);
            go.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2, 2, 2); b.IsTrigger = true; });
            go.AddComponent<Counter>(c => { c.Enters = enters; c.Stays = stays; c.Exits = exits; });
        }
        for (var i = 0; i < statics; i++)
        {
            var go = engine.CreateObject("wall" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 300 - 150, 1, rng.NextSingle() * 300 - 150);
            go.AddComponent<BoxCollider>(b => b.Size = new Vector3(1 + rng.NextSingle() * 3, 2, 0.3f));
        }
        for (var i = 0; i < movers; i++)
        {
            var go = engine.CreateObject("mover" + i);
            // Movers take the rows in turn; the Max avoids a remainder by zero when there are no
            // triggers.
            go.Transform.Position = new Vector3(-55 + rng.NextSingle() * 100, 1, (i % Math.Max(rows, 1)) * 5f - 25);
            go.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
            go.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            go.AddComponent<Runner>(r => { r.Speed = 3 + rng.NextSingle() * 3; r.MinX = -55; r.MaxX = 50; });
        }

        // Keeps start-up work and JIT out of the samples.
        host.Step(120);
        var stats = new BenchStats($"engineframe objects={objects} triggers={triggers} movers={movers} statics={statics}");
        var physics = new BenchStats("  of which physics steps");
        var steps0 = engine.Physics.StepCount;
        int e0 = enters[0], x0 = exits[0], s0 = stays[0];
        var sw = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            sw.Restart();
            engine.Frame(1.0 / 60.0);
            stats.Add(sw.Elapsed.TotalMilliseconds);
        }
        var steps = engine.Physics.StepCount - steps0;
        // Must be taken before the allocation pass, whose frames go on raising the same counters.
        int e1 = enters[0] - e0, s1 = stays[0] - s0, x1 = exits[0] - x0;

        // Allocation is counted on a second, untimed run so the timing list does not count.
        var allocated0 = GC.GetAllocatedBytesForCurrentThread();
        // Collections are counted for the whole process, allocated bytes for this thread alone.
        var gc0 = GC.CollectionCount(0);
        host.Step(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocated0;
        var collections = GC.CollectionCount(0) - gc0;

        // Physics alone, stepped as often as in the timed run, with the movers standing where the run left them.
        for (var i = 0; i < steps; i++) physics.Time(() => engine.Physics.Step(engine.Time.FixedDeltaTime));

        stats.Print();
        physics.Print();
        Console.WriteLine($"  frames={frames} physics steps={steps} colliders={engine.Physics.ColliderCount}");
        Console.WriteLine($"  trigger calls in the run: enter={e1} stay={s1} exit={x1}");
        Console.WriteLine($"  allocated {allocated / (double)frames:F1} bytes/frame, gen0 collections {collections}");
    }
}
