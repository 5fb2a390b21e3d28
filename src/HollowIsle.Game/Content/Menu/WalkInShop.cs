/*
 * Builds a small shop room away from the camp and connects it to the menu. Build raises the walls
 * and lights, adds a camera waypoint, and fills a carousel with three characters and three guns. A
 * trigger volume at the counter then detects the models placed there. The order matters: the
 * interface needs the carousel, the detector and controller need the interface, and the door needs
 * them all. The returned door is the caller's handle for the shop, whose interface starts hidden.
 */
using System.Globalization;
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Menu;

/// <summary>
/// The walk-in shop: a lamp-lit hut beside the camp with three characters and three guns on pedestals, a
/// counter whose volume raises each model's card, and its own panels (menu, shop, level choice) on a canvas.
/// </summary>
public static class WalkInShop
{
    /// <summary>
    /// The room's middle at floor level, in world space. Props and lamps use positions local to the
    /// room, while the waypoint and its stand add Origin themselves, so moving the shop means
    /// changing only this value.
    /// </summary>
    public static readonly Vector3 Origin = new(-26, 0, 6);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Also changes its arguments: a waypoint is appended to both set.Waypoints and
    /// camera.waypoints. The set must already hold at least one, because the new one is placed
    /// under the first one's parent.
    /// </summary>
    public static WalkInShopDoor Build(GameEngine engine, MenuSet.Parts set, CameraControl2 camera, GameObject mainPanel)
    {
        var a = MenuAssets.Of(engine);
        var room = engine.CreateObject("WalkInShop");
        room.Transform.Position = Origin;
        var lib = Materials.MaterialLibrary.Of(engine);
        var plank = lib.Get(Materials.Surface.Planks, new Color(0.75f, 0.68f, 0.62f));
        // The slab is 0.1 thick and centred at -0.05, so its top lies at height 0. The room is 12
        // wide and 9 deep, and its front, towards positive z, has no wall so the camera can look
        // in.
        MenuSet.Prop(engine, a, room, "Floor", a.Cube, new Vector3(0, -0.05f, 0), new Vector3(12, 0.1f, 9), plank);
        MenuSet.Prop(engine, a, room, "BackWall", a.Cube, new Vector3(0, 2.5f, -4.5f), new Vector3(12, 5, 0.3f), plank);
        MenuSet.Prop(engine, a, room, "LeftWall", a.Cube, new Vector3(-6, 2.5f, 0), new Vector3(0.3f, 5, 9), plank);
        MenuSet.Prop(engine, a, room, "RightWall", a.Cube, new Vector3(6, 2.5f, 0), new Vector3(0.3f, 5, 9), plank);
        MenuSet.Prop(engine, a, room, "Counter", a.Cube, new Vector3(0, 0.5f, 1.6f), new Vector3(2.6f, 1f, 0.8f), lib.Get(Materials.Surface.Planks, new Color(0.5f, 0.4f, 0.34f)));
        // The shopkeeper's stores: shelves in the back corners, a cupboard, barrels and crates, a book on the counter.
        var kit = Props.PropKit.Of(engine);
        // Takes x, y and z from the room's middle and adds Origin before placing. The props are
        // decoration only and are made non-solid.
        void Put(Props.PropKind kind, float x, float z, float yaw = 0, float scale = 1, float y = 0) =>
            Props.PropKit.Place(engine, kit.Model(kind), room.Transform, Origin + new Vector3(x, y, z), yaw, scale, solid: false);
        Put(Props.PropKind.Shelf, -5.2f, -4.15f);
        Put(Props.PropKind.Shelf, 5.2f, -4.15f);
        Put(Props.PropKind.Cupboard, -5.55f, 1.2f, 90);
        Put(Props.PropKind.Barrel, -5.2f, 3.4f);
        Put(Props.PropKind.Barrel, 5.1f, 3.1f);
        Put(Props.PropKind.Crate, 5.1f, -1.4f, 8, 0.9f);
        Put(Props.PropKind.Crate, 5.2f, -1.5f, -12, 0.6f, 0.9f);
        // The counter is 1 high and centred at 0.5, so a height of 1 lays the book on its top.
        Put(Props.PropKind.Book, 0.8f, 1.75f, 30, 1, 1f);
        Put(Props.PropKind.WallTorch, -5.85f, -2.2f, 90);
        foreach (var x in new[] { -3.5f, 3.5f })
        {
            var lamp = engine.CreateObject("Lamp", room.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, 3.6f, -1);
            lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.75f, 0.4f); l.Intensity = 1.8f; l.Range = 9; });
            // Base repeats the light's intensity of 1.8, so the two numbers should be changed
            // together.
            lamp.AddComponent<Flicker>(f => { f.Base = 1.8f; f.Depth = 0.2f; });
            MenuSet.Prop(engine, a, lamp, "Glass", a.Sphere, Vector3.Zero, new Vector3(0.25f), a.Glow("shop_lamp", new Color(1f, 0.8f, 0.45f)));
        }

        var front = engine.CreateObject("CounterLight", room.Transform);
        front.Transform.LocalPosition = new Vector3(0.5f, 2.6f, 3.5f);
        front.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.85f, 0.65f); l.Intensity = 1.6f; l.Range = 8; });

        var wp = engine.CreateObject("Waypoint5", set.Waypoints[0].Parent);
        wp.Transform.Position = Origin + new Vector3(0, 1.4f, -0.5f);
        // The stand is 7 units in front of the waypoint and 1 above it, outside the open front.
        // Both are set in world space, so an offset on the parent makes no difference.
        engine.CreateObject("Stand", wp.Transform).Transform.Position = Origin + new Vector3(0, 2.4f, 6.5f);
        // Appended to both lists so that one index can serve for either. ShopWaypoint below is
        // taken from this list's count, so the two must have had equal length before, and nothing
        // may be added in between.
        set.Waypoints.Add(wp.Transform);
        camera.waypoints.Add(wp.Transform);

        var spot = engine.CreateObject("CounterSpot", room.Transform);
        spot.Transform.LocalPosition = new Vector3(0, 1.3f, 0.6f);
        var carousel = room.AddComponent<ShopCarousel>(c => c.Spot = spot.Transform);
        var colors = new[] { new Color(0.35f, 0.3f, 0.25f), new Color(0.22f, 0.3f, 0.4f), new Color(0.55f, 0.28f, 0.1f) };
        // Characters stand at x -4.5, -3.1 and -1.7, guns at 1.7, 3.1 and 4.5. Both groups are
        // named "1" to "3", so only the tag and the list tell a character from a gun of the same
        // number.
        for (var i = 0; i < 3; i++)
        {
            carousel.Characters.Add(Character(engine, a, room, (i + 1).ToString(CultureInfo.InvariantCulture), new Vector3(-4.5f + i * 1.4f, 0.9f, -3f), colors[i]));
            carousel.Guns.Add(Gun(engine, a, room, (i + 1).ToString(CultureInfo.InvariantCulture), new Vector3(1.7f + i * 1.4f, 1.3f, -3f), i));
        }
        var counter = engine.CreateObject("ShopCounterVolume", room.Transform);
        // Centred on the carousel's spot, so a model brought there lies inside the volume.
        counter.Transform.LocalPosition = spot.Transform.LocalPosition;
        // Reaches from 0.1 to 1.1 in z, well clear of the models waiting at -3, so they do not
        // touch it until they are moved. As a trigger it does not block them.
        counter.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1f, 2.4f, 1f); b.IsTrigger = true; });

        var ui = WalkInShopUi.Build(engine, carousel);
        var detect = counter.AddComponent<DetectPlayerShop>(d => WalkInShopUi.Wire(d, ui));
        // AddRange copies the entries as they are now, so the carousel must be filled first;
        // models added to it later would not reach the detector.
        detect.TotalPlayers.AddRange(carousel.Characters);
        detect.TotalGuns.AddRange(carousel.Guns);

        // Created without a parent, so the controller and the door stay active when ui.Root is
        // hidden below.
        var controllerObject = engine.CreateObject("Menu_UIController");
        var controller = controllerObject.AddComponent<Menu_UIController>(c =>
        {
            c.MenuPanel = ui.MenuPanel; c.LevelPanel = ui.LevelPanel; c.ShopPanel = ui.ShopPanel; c.Loading = ui.Loading; c.Coins = ui.Coins;
            c.Locks.AddRange(ui.Locks);
        });
        WalkInShopUi.WireController(engine, ui, controller, carousel);
        var door = controllerObject.AddComponent<WalkInShopDoor>(d =>
        {
            d.Camera = camera; d.MainPanel = mainPanel; d.ShopRoot = ui.Root; d.Controller = controller; d.Carousel = carousel;
            // The index of the waypoint appended above, which is still the last in the list.
            d.ShopWaypoint = set.Waypoints.Count - 1;
        });
        // Can be wired only here, because the handler belongs to the door just created.
        ui.BackToCamp.OnClick.AddListener(door.Leave);
        ui.Root.SetActive(false);
        return door;
    }

    /// <summary>
    /// The body's origin is its middle. The legs reach down to -0.875, so at a height of 0.9 the
    /// feet end just above the floor.
    /// </summary>
    private static GameObject Character(GameEngine engine, MenuAssets a, GameObject room, string name, Vector3 at, Color cloth)
    {
        var body = engine.CreateObject(name, room.Transform);
        body.Tag = "Player";
        body.Transform.LocalPosition = at;
        var skin = a.Lit("shop_skin", new Color(0.78f, 0.6f, 0.48f));
        // The name is part of the key, so each character asks for its own cloth, while skin and
        // trousers use one key for all three.
        var clothM = a.Lit("shop_cloth_" + name, cloth);
        MenuSet.Prop(engine, a, body, "Torso", a.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.7f, 0.28f), clothM);
        MenuSet.Prop(engine, a, body, "Head", a.Sphere, new Vector3(0, 0.75f, 0), new Vector3(0.3f), skin);
        MenuSet.Prop(engine, a, body, "LegL", a.Cube, new Vector3(-0.13f, -0.5f, 0), new Vector3(0.18f, 0.75f, 0.2f), a.Lit("shop_trousers", new Color(0.15f, 0.15f, 0.17f)));
        MenuSet.Prop(engine, a, body, "LegR", a.Cube, new Vector3(0.13f, -0.5f, 0), new Vector3(0.18f, 0.75f, 0.2f), a.Lit("shop_trousers", new Color(0.15f, 0.15f, 0.17f)));
        MenuSet.Prop(engine, a, body, "ArmL", a.Cube, new Vector3(-0.33f, 0.15f, 0), new Vector3(0.13f, 0.65f, 0.15f), clothM);
        MenuSet.Prop(engine, a, body, "ArmR", a.Cube, new Vector3(0.33f, 0.15f, 0), new Vector3(0.13f, 0.65f, 0.15f), clothM);
        // Must follow the body parts, since Movable changes only the renderers that exist when it
        // runs. The 1.8-high box spans -0.9 to 0.9, from feet to head.
        Movable(body, new Vector3(0.6f, 1.8f, 0.4f));
        return body;
    }

    /// <summary>
    /// kind is cast straight to WeaponKind, so 0, 1 and 2 must remain the pistol, shotgun and rifle
    /// in that enum.
    /// </summary>
    private static GameObject Gun(GameEngine engine, MenuAssets a, GameObject room, string name, Vector3 at, int kind)
    {
        var gun = engine.CreateObject(name, room.Transform);
        gun.Tag = "gun";
        gun.Transform.LocalPosition = at;
        gun.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, 90, 0));
        // The shop's three guns are the kit's pistol, shotgun and rifle, as the player holds them.
        WeaponModels.Display(engine, (WeaponKind)kind, gun.Transform, "Model").Transform.LocalScale = new Vector3(1.3f);
        Movable(gun, new Vector3(0.3f, 0.3f, 0.3f));
        return gun;
    }

    // The counter's volume notices models as they arrive: each carries a small collider on a kinematic body.
    private static void Movable(GameObject model, Vector3 size)
    {
        // The models are moved to the counter, so their meshes must not be treated as fixed
        // scenery.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>()) r.Static = false;
        model.AddComponent<BoxCollider>(b => b.Size = size);
        // Kinematic and without gravity, a model stays where code puts it instead of falling from
        // its place.
        model.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
    }
}
