using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The level's props, one line each in a level's builder; each stands in the way as its solids say.</summary>
public sealed partial class Blockout
{
    /// <summary>Any prop of the kit at (x, z), turned by <paramref name="yaw"/> degrees.</summary>
    public GameObject Prop(PropKind kind, float x, float z, float yaw = 0, float scale = 1, float y = 0) =>
        PropKit.Place(_e, _kit.Model(kind), Root.Transform, new Vector3(x, y, z), yaw, scale, _look.Obstacles);

    /// <summary>
    /// A house of the town made to measure, its door towards +z, or turned by <paramref name="yaw"/> degrees (90: towards
    /// +x). Its walls and windows vary with the place, or with <paramref name="look"/>: houses of one size and look share one model.
    /// </summary>
    public GameObject House(float x, float z, float sx, float sz, float height = 4f, float yaw = 0, int? look = null)
    {
        var seed = look ?? Hash(x, z);
        var (walls, tint) = (seed % 3) switch
        {
            0 => (Surface.Plaster, (Color?)null),
            1 => (Surface.Brick, (Color?)null),
            _ => (Surface.Planks, new Color(0.75f, 0.68f, 0.6f)),
        };
        var model = _kit.Model($"House {sx}x{sz}x{height} {seed}", s => Buildings.House(s, sx, sz, height, seed, walls, tint));
        return PropKit.Place(_e, model, Root.Transform, new Vector3(x, 0, z), yaw, 1, _look.Obstacles);
    }

    /// <summary>A tree of about <paramref name="height"/> metres: a pine in the woods and on the shore, a dead tree among the graves and the castle.</summary>
    public void Tree(float x, float z, float height = 5f)
    {
        var dead = Theme.Setting is LevelSetting.Graves or LevelSetting.Castle;
        var yaw = Hash(x, z) % 360;
        PropKit.Place(_e, _kit.Model(dead ? PropKind.DeadTree : PropKind.Pine), Root.Transform, new Vector3(x, 0, z), yaw, height / Nature.PineHeight, solid: false);
        var trunk = _e.CreateObject("TrunkCollider", Root.Transform);
        trunk.Transform.Position = new Vector3(x, 1.5f, z);
        trunk.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 3, 0.5f));
        _look.Obstacles.Add(Aabb.FromCenter(new Vector3(x, 1, z), new Vector3(0.6f, 2, 0.6f)));
    }

    public void Rock(float x, float z, float size = 1.2f) =>
        Prop(size > 1.8f ? PropKind.Boulder : PropKind.Rock, x, z, Hash(x, z) % 360, size > 1.8f ? size / 2.2f * 1.15f : size * 1.15f);

    public void Crate(float x, float z, float size = 1f) =>
        // Someone standing on it hears boards, not the ground.
        Prop(Hash(x, z) % 4 == 3 ? PropKind.Barrel : PropKind.Crate, x, z, Hash(z, x) % 20 - 10, size)
            .AddComponent<HollowIsle.Platform.ShooterKit.GroundSurface>(g => g.Kind = HollowIsle.Platform.ShooterKit.SurfaceKind.Wood);

    public void Grave(float x, float z)
    {
        var h = Hash(x, z);
        Prop(h % 5 == 0 ? PropKind.Cross : PropKind.Gravestone, x, z, h % 14 - 7);
    }

    /// <summary>
    /// A light to guide by: a lamp post in the open, a torch on a pole in the castle, a caged lamp from the
    /// hospital's ceiling; its light in <paramref name="color"/> reaching <paramref name="range"/> metres.
    /// </summary>
    public void Lamp(float x, float z, Color? color = null, float range = 12f)
    {
        var c = color ?? Clutter.WarmLamp;
        PropModel model = Theme.Setting switch
        {
            LevelSetting.Castle => _kit.Model($"TorchPole {c} {range}", s => Castle.TorchPole(s, c, range)),
            _ when _ceiling > 0 => _kit.Model($"CeilingLamp {c} {range}", s => Interior.CeilingLamp(s, c, range)),
            _ => _kit.Model($"LampPost {c} {range}", s => Clutter.LampPost(s, c, range)),
        };
        // Lamps hang from the ceiling indoors, a hand below it.
        var y = _ceiling > 0 ? _ceiling - 3.5f : 0;
        PropKit.Place(_e, model, Root.Transform, new Vector3(x, y, z), Hash(x, z) % 4 * 90, 1, _look.Obstacles);
    }

    /// <summary>A wooden fence along a thin block (along x or z, whichever is longer) of the given height.</summary>
    public void Fence(float x, float z, float sx, float sz, float height = 1.4f)
    {
        Block(x, z, sx, sz, height).Name = "Fence";
        var alongX = sx >= sz;
        var length = alongX ? sx : sz;
        var model = _kit.Model($"Fence {length}", s => Buildings.Fence(s, length));
        PropKit.Place(_e, model, Root.Transform, new Vector3(x, 0, z), alongX ? 0 : 90, height / 1.4f, solid: false);
    }

    /// <summary>A wall of broken rock (cliffs, a ravine's sides): the block, faced with boulders along its long sides.</summary>
    public void Cliff(float x, float z, float sx, float sz, float height)
    {
        Wall(x, z, sx, sz, height, Surface.Rock, new Color(0.75f, 0.74f, 0.72f));
        var alongX = sx >= sz;
        float length = alongX ? sx : sz, depth = alongX ? sz : sx;
        var model = _kit.Model($"Cliff {length}x{depth}x{height}", s =>
        {
            var n = Math.Max(1, (int)(length / 3.2f));
            for (var i = 0; i < n; i++)
                for (var side = -1; side <= 1; side += 2)
                {
                    var k = PropMeshes.Bump(new Vector3(i, side, length), 5) * 0.5f + 1f;
                    var along = -length / 2 + length * (i + 0.5f) / n;
                    // Boulders sit mostly inside the block: a hand's width proud of the face at most.
                    s.Lump(Surface.Rock, new Vector3(along, height * 0.35f * k, side * (depth / 2 - 0.95f)), new Vector3(length / n * (i == 0 || i == n - 1 ? 0.38f : 0.6f), height * 0.4f * k, 0.8f),
                        9, 0.3f, i * 2 + side + 100, i % 2 == 0 ? null : new Color(0.8f, 0.78f, 0.75f));
                }
        });
        PropKit.Place(_e, model, Root.Transform, new Vector3(x, 0, z), alongX ? 0 : 90, solid: false);
    }

    /// <summary>A stain on the ground (blood, dirt), seen only.</summary>
    public void Decal(Surface surface, float x, float z, float sx, float sz) =>
        Piece("Decal", _a.Cube, new Vector3(x, 0.008f + (_placed++ % 4) * 0.002f, z), new Vector3(sx, 0.004f, sz), _lib.Get(surface, mapping: TextureMapping.Uv), new Vector3(0, Hash(x, z) % 180, 0));

    /// <summary>Felled logs over a low block, their length along its long side.</summary>
    public void Logs(float x, float z, float sx, float sz, float height)
    {
        Block(x, z, sx, sz, height).Name = "Logs";
        var alongX = sx >= sz;
        var length = alongX ? sx : sz;
        for (var i = 0; i < (int)MathF.Ceiling(length / 3.2f); i++)
        {
            var along = -length / 2 + 1.6f + i * 3.2f;
            PropKit.Place(_e, _kit.Model(PropKind.Log), Root.Transform, new Vector3(x + (alongX ? along : 0), 0, z + (alongX ? 0 : along)), alongX ? 0 : 90, height / 0.6f, solid: false);
        }
    }

    /// <summary>A hospital bed over a bed-sized block, its length along the block's long side.</summary>
    public void Bed(float x, float z, float sx, float sz, float height)
    {
        // As high as the bed's head, so the camera never meets its frame; the footprint is the layout's.
        Block(x, z, sx, sz, MathF.Max(height, 1.15f)).Name = "Bed";
        PropKit.Place(_e, _kit.Model(PropKind.HospitalBed), Root.Transform, new Vector3(x, 0, z), sx >= sz ? 90 : 0, 1, solid: false);
    }

    /// <summary>A round tower over a square block.</summary>
    public void Tower(float x, float z, float size, float height)
    {
        Block(x, z, size, size, height).Name = "Tower";
        var model = _kit.Model($"Tower {size}x{height}", s => Props.Castle.Tower(s, size / 2, height));
        PropKit.Place(_e, model, Root.Transform, new Vector3(x, 0, z), 0, solid: false);
    }

    /// <summary>An open arch spanning <paramref name="width"/> between two blocks, seen only.</summary>
    public void Arch(float x, float z, float width, float height, float yaw = 0) =>
        PropKit.Place(_e, _kit.Model($"Arch {width}x{height}", s => Props.Castle.Arch(s, width, height)), Root.Transform, new Vector3(x, 0, z), yaw, solid: false);

    private void DressWall(GameObject wall, float x, float z, float sx, float sz, float height)
    {
        var alongX = sx >= sz;
        float length = alongX ? sx : sz, thick = alongX ? sz : sx;
        PropModel? model = Theme.Setting switch
        {
            LevelSetting.Castle when thick >= 1f && height >= 4f =>
                _kit.Model($"Battlements {length}x{thick}x{height}", s => Props.Castle.Crenellations(s, length, height, thick)),
            LevelSetting.Hospital => _kit.Model($"Wainscot {length}x{thick}", s =>
            {
                s.Box(Surface.HospitalTiles, new Vector3(0, 0.75f, 0), new Vector3(length + 0.04f, 1.3f, thick + 0.04f));
                s.Box(Surface.Concrete, new Vector3(0, 0.08f, 0), new Vector3(length + 0.06f, 0.16f, thick + 0.06f), tint: new Color(0.4f, 0.4f, 0.4f));
            }),
            _ when height >= 1.5f => _kit.Model($"Coping {length}x{thick}", s =>
                s.Box(Surface.Concrete, new Vector3(0, 0, 0), new Vector3(length + 0.12f, 0.14f, thick + 0.16f), tint: new Color(0.75f, 0.74f, 0.72f))),
            _ => null,
        };
        if (model == null) return;
        var y = Theme.Setting is LevelSetting.Castle or LevelSetting.Hospital ? 0 : height;
        PropKit.Place(_e, model, wall.Transform, new Vector3(x, y, z), alongX ? 0 : 90, solid: false);
    }

    /// <summary>Hillsides beyond the level's edge, rising from it, with trees on them in the woods; the sea to the east on the shore.</summary>
    private void Hills()
    {
        var h = HalfSize + 1;
        var setting = Theme.Setting;
        var model = _kit.Model($"Hills {HalfSize} {setting}", s =>
        {
            float Height(float x, float z)
            {
                var d = (setting == LevelSetting.Shore && x > 0 ? MathF.Abs(z) : MathF.Max(MathF.Abs(x), MathF.Abs(z))) - h;
                if (d < 0) return -0.4f;
                return MathF.Min(d, 30) * 0.65f + Primitives.ValueNoise(x * 0.08f, z * 0.08f, (int)HalfSize) * MathF.Min(d, 8) * 0.9f;
            }
            // The grid's middle lies under the level's ground: only the slopes are kept.
            s.Mesh(setting == LevelSetting.Shore ? Surface.Sand : Surface.Grass, Terrain.Grid(h * 2 + 60, 56, Height, "Hills", hiddenBelow: -0.4f));
            if (setting == LevelSetting.Shore)
                s.Box(Surface.Water, new Vector3(h + 30, 0.02f, 0), new Vector3(60, 0.02f, h * 2 + 60));
            var pine = _kit.Model(setting == LevelSetting.Graves ? PropKind.DeadTree : PropKind.Pine);
            for (var i = 0; i < 40; i++)
            {
                var a = i * 2.39996f;
                var r = h + 3 + (i * 37 % 17);
                var px = MathF.Cos(a) * r * 1.1f; var pz = MathF.Sin(a) * r * 1.1f;
                if (setting == LevelSetting.Shore && px > 0 || MathF.Max(MathF.Abs(px), MathF.Abs(pz)) < h + 2) continue;
                var k = 0.9f + (i * 13 % 7) * 0.1f;
                // Beyond the edge nobody comes near them: their stand-ins.
                s.Include(pine, Matrix4x4.CreateScale(k) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(px, Height(px, pz) - 0.2f, pz), standIn: true);
            }
        });
        PropKit.Place(_e, model, Root.Transform, Vector3.Zero, solid: false);
    }

    /// <summary>A strip of worn path on the ground from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private void Path(Vector3 a, Vector3 b)
    {
        var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        var len = d.Length();
        if (len < 0.5f) return;
        var yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        Piece("Path", _a.Cube, new Vector3((a.X + b.X) / 2, 0.004f + (_placed++ % 3) * 0.002f, (a.Z + b.Z) / 2), new Vector3(2.2f, 0.004f, len + 1.5f),
            _lib.Get(Surface.WornPath), new Vector3(0, yaw, 0));
    }
}
