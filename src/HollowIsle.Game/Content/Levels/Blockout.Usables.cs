using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Things in a house the player uses (the use key while looking at them): doors and cupboards that swing open,
/// a book that turns its page, and the cross the book sets turning. Each is named as the use action knows it.
/// </summary>
public sealed partial class Blockout
{
    private static readonly Color DoorWood = new(0.42f, 0.3f, 0.2f);

    /// <summary>
    /// A closed door in a doorway of <paramref name="width"/> centred at (x, z), across x or (<paramref name="alongX"/>
    /// false) across z; it swings open by <paramref name="swing"/> degrees when used. Returns the leaf (what to
    /// look at to use it); its parent is the "Door" that turns.
    /// </summary>
    public GameObject Door(float x, float z, bool alongX, float width = 1.3f, float height = 2.2f, float swing = 100)
    {
        var hinge = _e.CreateObject("Door", Root.Transform);
        hinge.Tag = KitTags.Usable;
        hinge.Transform.Position = alongX ? new Vector3(x - width / 2, 0, z) : new Vector3(x, 0, z + width / 2);
        var yaw = alongX ? 0 : 90;
        hinge.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var leaf = Piece("DoorLeaf", _a.Cube, Vector3.Zero, Vector3.One, _lib.Get(Surface.Planks, DoorWood));
        leaf.Transform.SetParent(hinge.Transform, false);
        leaf.Transform.LocalPosition = new Vector3(width / 2, height / 2, 0);
        leaf.Transform.LocalScale = new Vector3(width, height, 0.08f);
        leaf.AddComponent<BoxCollider>();
        leaf.GetComponent<MeshRenderer>()!.Static = false;
        var knob = Piece("DoorKnob", _a.Cube, Vector3.Zero, Vector3.One, _lib.Get(Surface.RustedMetal));
        knob.Transform.SetParent(hinge.Transform, false);
        knob.Transform.LocalPosition = new Vector3(width - 0.15f, 1.0f, 0);
        knob.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.16f);
        knob.GetComponent<MeshRenderer>()!.Static = false;
        Swing(hinge, new Vector3(0, yaw + swing, 0), 1.2f);
        hinge.AddComponent<AudioSource>(s => { s.Clip = ScriptingAssets.Of(_e).GateCreak; s.SpatialBlend = 0.8f; s.MaxDistance = 20; });
        hinge.AddComponent<PlayOnSwing>();
        return leaf;
    }

    /// <summary>
    /// A cupboard against a wall at (x, z) turned by <paramref name="yaw"/>: a single door ("Cupboard") or, when
    /// <paramref name="pair"/>, two ("cupboard"). Returns a door leaf: what to look at to open it.
    /// </summary>
    public GameObject Cupboard(float x, float z, float yaw, bool pair)
    {
        var width = pair ? 1.6f : 0.9f;
        const float depth = 0.55f, height = 2f;
        var body = _e.CreateObject("CupboardBody", Root.Transform);
        body.Transform.Position = new Vector3(x, 0, z);
        body.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var wood = _lib.Get(Surface.Planks, new Color(0.5f, 0.38f, 0.3f));
        Part(body, "Carcass", new Vector3(0, height / 2, 0), new Vector3(width, height, depth), wood);
        Part(body, "Top", new Vector3(0, height + 0.04f, 0), new Vector3(width + 0.1f, 0.08f, depth + 0.06f), wood);
        // The dark inside a swung door shows: the back and two bare shelves.
        var inside = _lib.Get(Surface.Planks, new Color(0.12f, 0.09f, 0.07f));
        Part(body, "Inside", new Vector3(0, height / 2, depth / 2 - 0.02f), new Vector3(width - 0.1f, height - 0.1f, 0.02f), inside);
        foreach (var y in new[] { 0.75f, 1.4f }) Part(body, "Shelf", new Vector3(0, y, depth / 2 - 0.01f), new Vector3(width - 0.12f, 0.03f, 0.06f), wood);
        body.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, height / 2, 0); c.Size = new Vector3(width, height, depth); });
        _look.Obstacles.Add(Aabb.FromCenter(new Vector3(x, height / 2, z), new Vector3(MathF.Max(width, depth), height, MathF.Max(width, depth))));

        var door = _e.CreateObject(pair ? "cupboard" : "Cupboard", body.Transform);
        door.Tag = KitTags.Usable;
        door.Transform.LocalPosition = new Vector3(pair ? 0 : -width / 2, 0.03f, depth / 2 + 0.02f);
        door.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(pair ? 0 : width / 2, height / 2, 0.02f); c.Size = new Vector3(width, height - 0.1f, 0.08f); });
        var leafWood = _lib.Get(Surface.Planks, new Color(0.42f, 0.28f, 0.18f));
        if (!pair)
        {
            Leaf(door, leafWood, width, height, 1, 0);
            Swing(door, new Vector3(0, -105, 0), 1f);
        }
        else
            for (var side = -1; side <= 1; side += 2)
            {
                var hinge = _e.CreateObject("CupboardHinge", door.Transform);
                hinge.Transform.LocalPosition = new Vector3(side * width / 2, 0, 0);
                Leaf(hinge, leafWood, width / 2, height, -side, 0);
                Swing(hinge, new Vector3(0, side * 100, 0), 1f);
            }
        door.AddComponent<AudioSource>(s => { s.Clip = ScriptingAssets.Of(_e).GateCreak; s.SpatialBlend = 0.8f; s.MaxDistance = 15; s.Volume = 0.6f; });
        door.AddComponent<PlayOnSwing>();
        // The first door leaf, at eye level in the middle: what the player looks at to use it.
        return door.Transform.GetChild(0).GameObject.Name == "CupboardDoor" ? door.Transform.GetChild(0).GameObject : door.Transform.GetChild(0).GetChild(0).GameObject;
    }

    /// <summary>
    /// The book open on a lectern at (x, z), two candles beside it: using it turns its page (the "Book" is the
    /// page, hinged at the spine) with a sound, and the hero reads it out.
    /// </summary>
    public GameObject Book(float x, float z, float yaw)
    {
        var lectern = Prop(PropKind.Table, x, z, yaw, 0.75f);
        var top = 0.79f * 0.75f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        Vector3 At(float dx, float dy, float dz) => new Vector3(x, top + dy, z) + Vector3.Transform(new Vector3(dx, 0, dz), turn);
        var pages = _lib.Get(Surface.Bedding, new Color(0.85f, 0.8f, 0.65f));
        Piece("BookCover", _a.Cube, At(0, 0.015f, 0), new Vector3(0.5f, 0.03f, 0.34f), _lib.Get(Surface.Cloth, new Color(0.35f, 0.08f, 0.06f)), new Vector3(0, yaw, 0))
            .Transform.SetParent(lectern.Transform, true);
        Piece("BookPages", _a.Cube, At(-0.12f, 0.04f, 0), new Vector3(0.23f, 0.02f, 0.3f), pages, new Vector3(0, yaw, 0)).Transform.SetParent(lectern.Transform, true);
        var book = _e.CreateObject("Book", Root.Transform);
        book.Tag = KitTags.Usable;
        book.Transform.Position = At(0, 0.05f, 0);
        book.Transform.EulerAngles = new Vector3(0, yaw, 0);
        book.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Center = new Vector3(0.12f, 0.05f, 0); b.Size = new Vector3(0.5f, 0.3f, 0.45f); });
        Part(book, "Page", new Vector3(0.12f, 0, 0), new Vector3(0.23f, 0.012f, 0.3f), pages, still: false);
        Swing(book, new Vector3(0, yaw, 175), 0.8f);
        book.AddComponent<AudioSource>(a => { a.Clip = ScriptingAssets.Of(_e).PageTurn; a.SpatialBlend = 0.6f; a.MaxDistance = 12; });
        for (var side = -1; side <= 1; side += 2)
        {
            Piece("Candle", _a.Cylinder, At(side * 0.42f, 0.09f, -0.1f), new Vector3(0.05f, 0.18f, 0.05f), _lib.Get(Surface.Bedding, new Color(0.9f, 0.85f, 0.7f)))
                .Transform.SetParent(lectern.Transform, true);
            Piece("Flame", _a.Cube, At(side * 0.42f, 0.22f, -0.1f), new Vector3(0.03f, 0.06f, 0.03f), _lib.Emissive(new Color(1f, 0.7f, 0.3f), 2f))
                .Transform.SetParent(lectern.Transform, true);
        }
        return book;
    }

    /// <summary>
    /// A cross on a wall at (x, y, z), facing <paramref name="yaw"/>: still until the book is read, then it turns
    /// upside down with a drone. Returns its collider, the player's cross.
    /// </summary>
    public Collider Cross(float x, float y, float z, float yaw)
    {
        var cross = _e.CreateObject("Cross", Root.Transform);
        cross.Transform.Position = new Vector3(x, y, z);
        cross.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var wood = _lib.Get(Surface.Planks, new Color(0.3f, 0.16f, 0.1f));
        Part(cross, "CrossUpright", Vector3.Zero, new Vector3(0.16f, 1.5f, 0.1f), wood, still: false);
        Part(cross, "CrossBeam", new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.14f, 0.1f), wood, still: false);
        Swing(cross, new Vector3(0, yaw, 180), 2.5f);
        cross.AddComponent<AudioSource>(a => { a.Clip = ScriptingAssets.Of(_e).CrossDrone; a.SpatialBlend = 0.5f; a.MaxDistance = 25; });
        return cross.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(0.8f, 1.5f, 0.15f); });
    }

    private void Leaf(GameObject hinge, Material wood, float width, float height, int towards, float z)
    {
        Part(hinge, "CupboardDoor", new Vector3(towards * width / 2, height / 2, z), new Vector3(width - 0.02f, height - 0.1f, 0.04f), wood, still: false);
        Part(hinge, "CupboardHandle", new Vector3(towards * (width - 0.1f), height / 2, z + 0.04f), new Vector3(0.03f, 0.14f, 0.03f), _lib.Get(Surface.RustedMetal), still: false);
    }

    private GameObject Part(GameObject parent, string name, Vector3 local, Vector3 size, Material material, bool still = true)
    {
        var go = _e.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = _a.Cube; r.SharedMaterial = material; r.Static = still; });
        return go;
    }

    /// <summary>A one-way turn to <paramref name="to"/> (local angles), waiting to be switched on.</summary>
    private static TweenRotation Swing(GameObject go, Vector3 to, float seconds)
    {
        var t = go.AddComponent<TweenRotation>(r =>
        {
            r.From = go.Transform.LocalEulerAngles; r.To = to; r.Duration = seconds; r.Style = TweenStyle.Once; r.IgnoreTimeScale = false;
        });
        t.Enabled = false;
        return t;
    }

    /// <summary>
    /// Plays its object's sound the moment its turn is switched on (a door or cupboard creaks as it opens), and
    /// takes back the use prompt once it has: an open door offers nothing more.
    /// </summary>
    private sealed class PlayOnSwing : Component, IPromptTarget
    {
        private TweenRotation? _tween;
        private bool _played;

        public string? PromptVerb => _played || _tween is { Factor: > 0 } ? null : "Open";

        protected override void Awake() => _tween = GetComponent<TweenRotation>() ?? GetComponentInChildren<TweenRotation>(includeInactive: true);

        protected override void Update()
        {
            if (_played || _tween is not { Enabled: true }) return;
            _played = true;
            GetComponent<AudioSource>()?.Play();
        }
    }
}
