/*
 * Flies aircraft as plain numbers in parallel arrays and draws just their trail, as copies of a
 * puff template. Step does the work of a frame: it moves active creators, which drop puffs as they
 * go, gives idle ones a chance to launch by day, then grows and ages the puffs. Live puffs stay
 * packed at the front of their arrays, and both dropping and removing rely on that.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The aircraft that cross the daytime sky and the contrail puffs they leave. Creators and puffs live in
/// fixed arrays sized once, so a frame allocates nothing except the copies of the puff template.
/// </summary>
internal sealed class ContrailField
{
    /// <summary>
    /// Aircraft start 50 units inside the edge that retires them; starting on the edge would end
    /// the flight at its first move.
    /// </summary>
    private const float Edge = 7500f, Entry = 7450f, Speed = 120f;

    private readonly bool[] _active;
    private readonly float[] _x, _y, _z, _xSpeed, _zSpeed, _rotation, _counter;
    private readonly float[] _life, _scale;
    private readonly GameObject?[] _puffs;

    public ContrailField(int creators, int puffs)
    {
        creators = Math.Max(0, creators); puffs = Math.Max(0, puffs);
        _active = new bool[creators];
        _x = new float[creators]; _y = new float[creators]; _z = new float[creators];
        _xSpeed = new float[creators]; _zSpeed = new float[creators];
        _rotation = new float[creators]; _counter = new float[creators];
        _life = new float[puffs]; _scale = new float[puffs]; _puffs = new GameObject?[puffs];
    }

    /// <summary>Live puffs (the first <see cref="LivePuffs"/> slots are filled).</summary>
    public int LivePuffs { get; private set; }
    public int ActiveCreators { get { var n = 0; foreach (var a in _active) if (a) n++; return n; } }
    public float PuffLife(int slot) => _life[slot];
    public GameObject? Puff(int slot) => _puffs[slot];
    public Vector3 CreatorPosition(int i) => new(_x[i], _y[i], _z[i]);

    /// <summary>
    /// Marks the slots free without destroying the puff objects, which stay in the scene unless the
    /// caller removes them.
    /// </summary>
    public void Reset()
    {
        Array.Clear(_active);
        LivePuffs = 0;
    }

    public void Step(float dt, int hour, Random r, GameObject? template, Transform root, GameEngine engine)
    {
        for (var i = 0; i < _active.Length; i++)
        {
            // The hour limits launches alone, from 6:00 through 18:59; an aircraft already flying
            // finishes its crossing. An idle creator launches in about half the steps, whatever dt
            // is.
            if (_active[i]) StepCreator(i, dt, r, template, root, engine);
            else if (hour >= 6 && hour <= 18 && R(r) * 10f <= 5f) Launch(i, r);
        }

        for (var p = 0; p < LivePuffs; p++)
        {
            _scale[p] += dt * R(r) * 4f;
            // Life starts between 120 and 200 and falls by 5 a second, so a puff lasts 24 to 40
            // seconds.
            _life[p] -= dt * 5f;
            if (_life[p] < 0)
            {
                engine.Destroy(_puffs[p]);
                var last = LivePuffs - 1;
                // Fills the gap with the last live puff, so removal costs the same at any slot but
                // does not keep the puffs in order.
                _puffs[p] = _puffs[last]; _life[p] = _life[last]; _scale[p] = _scale[last];
                _puffs[last] = null;
                LivePuffs--;
                p--; // the slot now holds the last puff: look at it again
                continue;
            }
            var go = _puffs[p];
            // A puff destroyed from elsewhere keeps its slot until its life runs out.
            if (go != null && go.IsAlive) go.Transform.LocalScale = new Vector3(_scale[p]);
        }
    }

    private void StepCreator(int i, float dt, Random r, GameObject? template, Transform root, GameEngine engine)
    {
        _x[i] += _xSpeed[i] * dt;
        _z[i] += _zSpeed[i] * dt;
        if (_x[i] >= Edge || _x[i] <= -Edge || _z[i] >= Edge || _z[i] <= -Edge) { _active[i] = false; return; }
        _counter[i] += dt * 4f;
        // The counter gains 4 a second, giving a puff every 0.25 seconds or 30 units of flight. It
        // restarts from zero, so a long frame still drops one puff at most.
        if (_counter[i] < 1f) return;
        _counter[i] = 0;
        // With the pool full the aircraft flies on without a trail until slots free up.
        if (LivePuffs >= _puffs.Length || template == null) return;
        var go = engine.Instantiate(template, root);
        go.Transform.LocalPosition = new Vector3(_x[i], _y[i], _z[i]);
        // Heading 0 flies along +z, so the quarter turn lays the template's x axis along the
        // flight path.
        go.Transform.LocalEulerAngles = new Vector3(0, _rotation[i] - 90f, 0);
        var scale = R(r) * 3f + 5f;
        go.Transform.LocalScale = new Vector3(scale);
        _puffs[LivePuffs] = go; _scale[LivePuffs] = scale; _life[LivePuffs] = R(r) * 80f + 120f;
        LivePuffs++;
    }

    private void Launch(int i, Random r)
    {
        _active[i] = true;
        _counter[i] = 0;
        _y[i] = R(r) * 400f + 800f;
        // Picks the side of the square to enter from. The heading below is drawn independently, so
        // some aircraft leave again almost at once.
        var side = (int)(R(r) * 4f);
        var across = R(r) * 8000f - 4000f;
        switch (side)
        {
            case 0: _z[i] = -Entry; _x[i] = across; break;
            case 1: _z[i] = Entry; _x[i] = across; break;
            case 2: _x[i] = -Entry; _z[i] = across; break;
            default: _x[i] = Entry; _z[i] = across; break;
        }
        _rotation[i] = R(r) * 360f;
        var rad = _rotation[i] * MathUtil.Deg2Rad;
        _xSpeed[i] = MathF.Sin(rad) * Speed;
        _zSpeed[i] = MathF.Cos(rad) * Speed;
    }

    /// <summary>
    /// The cast to float can round up to exactly 1, which makes side 4 in Launch; the default case
    /// there takes it.
    /// </summary>
    private static float R(Random r) => (float)r.NextDouble();
}
