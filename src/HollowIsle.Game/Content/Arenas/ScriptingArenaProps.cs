/*
 * Furnishes the last four rooms of the row. In BookAndCross and Cupboards the things to use carry
 * the Usable tag and a swing that the kit leaves switched off, so they rest until something
 * enables it. Lights puts light-changing components on the very objects that Lamp returns.
 * FloorLights is a chain of trigger volumes: walking on swaps the floor strips, moves the guiding
 * light forward and reveals the end point, so objects that a trigger refers to are created before
 * it is wired.
 */
using System.Numerics;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Content.Arenas.ScriptingArenaKit;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>The showcase's last rooms: things to use (book and cross, cupboards, a door), the lights, and the way out.</summary>
internal static class ScriptingArenaProps
{
    public static void BookAndCross(ScriptingArenaKit k, int i)
    {
        k.Shell(i);
        var z0 = Z0(i);
        var a = k.Assets;
        k.Sign(i, $"An old book lies open on the lectern. Look at it and read it [{k.KeyOf(InputAction.Use)}].");
        // Lamp returns the Light, and lerpedLight goes on that light's own object. The two stand
        // on either side of the lectern.
        foreach (var x in new[] { -1.2f, 1.2f })
            k.Lamp(new Vector3(x, 1.3f, z0 - 5.2f), new Color(1f, 0.55f, 0.2f), 5, 1.1f).GameObject
                .AddComponent<lerpedLight>(l => { l.distortColor = new Color(0.55f, 0.18f, 0.05f); l.blinkFrequency = 0.8f; });
        k.Lamp(new Vector3(0, 3.4f, z0 - 10.5f), new Color(0.8f, 0.15f, 0.1f), 7, 1.3f);

        k.Box("Lectern", new Vector3(0, 0.55f, z0 - 5.5f), new Vector3(0.7f, 1.1f, 0.5f), k.Wood);
        k.Box("BookCover", new Vector3(0, 1.13f, z0 - 5.5f), new Vector3(0.5f, 0.05f, 0.34f), a.Lit("book_cover", new Color(0.35f, 0.08f, 0.06f)), solid: false);
        k.Box("BookPages", new Vector3(-0.12f, 1.165f, z0 - 5.5f), new Vector3(0.23f, 0.02f, 0.3f), a.Lit("book_pages", new Color(0.8f, 0.75f, 0.6f)), solid: false);
        // The root lies on the spine, and the loose page hangs from it to the right, so turning
        // the root turns the page over. Cover and left page are separate objects and stay still.
        var book = k.Engine.CreateObject("Book");
        book.Tag = KitTags.Usable;
        book.Transform.Position = new Vector3(0, 1.17f, z0 - 5.5f);
        // A trigger, so it can be found without being an obstacle; the solid lectern does the
        // blocking.
        book.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(0.6f, 0.3f, 0.45f); });
        k.Box("Page", new Vector3(0.12f, 0, 0), new Vector3(0.23f, 0.012f, 0.3f), a.Lit("book_pages", new Color(0.8f, 0.75f, 0.6f)), solid: false, parent: book.Transform);
        // Turns about z from right to left: the page's centre goes from x = 0.12 to about -0.12,
        // on top of the fixed left page. Stopping at 175 degrees leaves it tilted slightly above
        // that page instead of lying in it.
        k.Swing(book, new Vector3(0, 0, 175), 0.8f);
        k.Sound(book, a.PageTurn);

        var cross = k.Engine.CreateObject("Cross");
        cross.Transform.Position = new Vector3(-3.2f, 2.1f, z0 - Length + 0.4f);
        var wood = a.Lit("cross_wood", new Color(0.25f, 0.12f, 0.07f));
        k.Box("CrossUpright", Vector3.Zero, new Vector3(0.18f, 1.5f, 0.12f), wood, solid: false, parent: cross.Transform);
        k.Box("CrossBeam", new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.16f, 0.12f), wood, solid: false, parent: cross.Transform);
        // Half a turn, which leaves the cross upside down. It waits switched off, and nothing in
        // this method starts it.
        k.Swing(cross, new Vector3(0, 0, 180), 2.5f);
        k.Sound(cross, a.CrossDrone);
        // Gives the player the cross's collider, from which the tween and sound on the same object
        // can be reached. Without this line the player has no link to the cross from here.
        k.Player.Cross = cross.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(0.8f, 1.5f, 0.2f); });
        k.Box("Altar", new Vector3(-3.2f, 0.5f, z0 - Length + 0.9f), new Vector3(1.6f, 1f, 0.6f), k.Stone);
    }

    public static void Cupboards(ScriptingArenaKit k, int i)
    {
        k.Shell(i);
        var z0 = Z0(i);
        k.Sign(i, $"Cupboards, and a door with no lock. Look at each and open it [{k.KeyOf(InputAction.Use)}].");
        k.Lamp(new Vector3(0, 3.3f, z0 - 5), new Color(1f, 0.68f, 0.4f), 9);
        k.Lamp(new Vector3(-2.6f, 2.8f, z0 - 4.5f), new Color(0.7f, 0.78f, 1f), 6, 1.2f);
        k.Lamp(new Vector3(2.6f, 2.8f, z0 - 6.5f), new Color(1f, 0.6f, 0.35f), 6, 1.2f);
        k.Lamp(new Vector3(0, 3f, z0 - 10.5f), new Color(1f, 0.68f, 0.4f), 6, 1.1f);

        // A single-door cupboard on the left: its door is the thing used, hinged at its front edge.
        k.Box("CupboardBody", new Vector3(-4.4f, 1.1f, z0 - 5), new Vector3(1f, 2.2f, 1.4f), k.Wood);
        // The root stands on the hinge line, the door's edge nearest the entrance, and not at the
        // door's centre; its swing would otherwise spin the door about its middle.
        var single = k.Engine.CreateObject("Cupboard");
        single.Tag = KitTags.Usable;
        single.Transform.Position = new Vector3(-3.88f, 0.05f, z0 - 4.3f);
        k.Box("CupboardDoor", new Vector3(0, 1.05f, -0.7f), new Vector3(0.05f, 2.1f, 1.4f), k.Assets.Lit("cupboard_door", new Color(0.42f, 0.28f, 0.16f)), solid: false, parent: single.Transform);
        // Centre is shifted like the door's, as the root is at the hinge. The collider belongs to
        // the turning object, so the open door can still be found where it now stands.
        single.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Center = new Vector3(0, 1.05f, -0.7f); b.Size = new Vector3(0.1f, 2.1f, 1.4f); });
        // The door points towards -z from its hinge, so a negative turn brings it out into the
        // room, and 110 degrees takes it past square.
        k.Swing(single, new Vector3(0, -110, 0), 1f);

        // A double cupboard on the right: its first two children are the doors.
        k.Box("WardrobeBody", new Vector3(4.4f, 1.1f, z0 - 6), new Vector3(1f, 2.2f, 1.8f), k.Wood);
        // The name differs from the single cupboard's only in its first letter's case, so a search
        // that ignores case would mix them up. Add nothing under this object before the two
        // leaves, or they stop being its first children.
        var pair = k.Engine.CreateObject("cupboard");
        pair.Tag = KitTags.Usable;
        pair.Transform.Position = new Vector3(3.88f, 0.05f, z0 - 6);
        // One trigger covers both leaves and stays still, because the leaves turn on their own
        // hinges and this parent does not.
        pair.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Center = new Vector3(0, 1.05f, 0); b.Size = new Vector3(0.1f, 2.1f, 1.8f); });
        foreach (var side in new[] { -1f, 1f })
        {
            var leaf = k.Engine.CreateObject("WardrobeHinge", pair.Transform);
            // Hinges sit at the outer edges and each door is shifted back towards the middle. For
            // side = -1 the hinge is at z = -0.9 and the door's centre at -0.45; its width of 0.88
            // leaves a thin gap between the leaves.
            leaf.Transform.LocalPosition = new Vector3(0, 0, side * 0.9f);
            k.Box("WardrobeDoor", new Vector3(0, 1.05f, -side * 0.45f), new Vector3(0.05f, 2.1f, 0.88f), k.Assets.Lit("cupboard_door", new Color(0.42f, 0.28f, 0.16f)), solid: false, parent: leaf.Transform);
            k.Swing(leaf, new Vector3(0, side * -100, 0), 1f);
        }

        // The door on to the next room opens only by using it.
        var door = k.Engine.CreateObject("Door");
        door.Tag = KitTags.Usable;
        // The root is at the doorway's left edge to act as the hinge, and just in front of the far
        // wall, whose near face is 0.3 m this side of the doorway's centre.
        door.Transform.Position = new Vector3(-DoorWidth / 2, 0, z0 - Length + 0.35f);
        var slab = k.Box("DoorSlab", new Vector3(DoorWidth / 2, DoorHeight / 2, 0), new Vector3(DoorWidth, DoorHeight, 0.12f), k.Assets.Lit("plain_door", new Color(0.3f, 0.2f, 0.12f)), solid: false, parent: door.Transform);
        // A real collider, not a trigger, so the doorway is blocked. It takes the slab's scaled
        // size and turns with the parent, which holds the tag and the swing.
        slab.AddComponent<BoxCollider>();
        k.Swing(door, new Vector3(0, 100, 0), 1.2f);
    }

    public static void Lights(ScriptingArenaKit k, int i)
    {
        k.Shell(i);
        var z0 = Z0(i);
        // F is written out here, while other rooms ask KeyOf for their key, so a changed key has
        // to be changed in this text too.
        k.Sign(i, "The lights in here are failing. [F] switches the desk lamp, and your torch with it.");
        // Pairs of blink frequency and z offset. The offsets are already negative and are added to
        // z0, unlike the positive distances subtracted elsewhere. Three different frequencies keep
        // the lamps from blinking in step.
        var flickers = new[] { (0.9f, -2.5f), (0.35f, -6f), (1.6f, -9.5f) };
        foreach (var (frequency, z) in flickers)
        {
            var light = k.Lamp(new Vector3(-4.3f, 3f, z0 + z), new Color(0.85f, 0.95f, 1f), 7, 1.4f);
            light.GameObject.AddComponent<distortedLight>(d => { d.distortColor = new Color(0.04f, 0.05f, 0.06f); d.blinkFrequency = frequency; });
        }
        foreach (var z in new[] { -4f, -8.5f })
            k.Lamp(new Vector3(4.3f, 3f, z0 + z), new Color(0.7f, 0.05f, 0.03f), 7, 1.5f).GameObject
                .AddComponent<lerpedLight>(l => { l.distortColor = new Color(1f, 0.55f, 0.15f); l.blinkFrequency = 0.6f; });

        // Body and LED hang on an unscaled root, so turning the root turns them as one and the LED
        // stays at the lens end.
        var cam = k.Engine.CreateObject("SecurityCamera");
        cam.Transform.Position = new Vector3(4.6f, 3.4f, z0 - 1.2f);
        k.Box("CameraBody", new Vector3(0, 0, -0.2f), new Vector3(0.25f, 0.2f, 0.45f), k.Iron, solid: false, parent: cam.Transform);
        k.Box("CameraLed", new Vector3(0.07f, 0.06f, -0.43f), new Vector3(0.04f, 0.04f, 0.02f), k.Assets.Glow("camera_led", new Color(1f, 0.1f, 0.05f)), solid: false, parent: cam.Transform);
        cam.AddComponent<CameraRotator>(c => c.speed = 30f);

        k.Box("Desk", new Vector3(-3.6f, 0.4f, z0 - 7.5f), new Vector3(1.4f, 0.8f, 0.8f), k.Wood);
        // The lamp is made by the kit like the rest; only the flashLight component sets it apart,
        // and it must be on the object that holds the Light.
        var desk = k.Lamp(new Vector3(-3.6f, 1.15f, z0 - 7.5f), new Color(1f, 0.85f, 0.55f), 5, 1.3f);
        desk.GameObject.AddComponent<flashLight>();
    }

    public static void FloorLights(ScriptingArenaKit k, int i)
    {
        k.Shell(i);
        var z0 = Z0(i);
        var a = k.Assets;
        k.Sign(i, "Walk on: the floor lights change as you pass, and the way out shows at the end.");
        k.Lamp(new Vector3(0, 3.4f, z0 - 3), new Color(0.55f, 0.6f, 0.8f), 10, 1.1f);
        k.Lamp(new Vector3(0, 3.4f, z0 - 9), new Color(0.55f, 0.6f, 0.8f), 10, 1.1f);
        // The shell leaves a doorway in the far wall even though no room follows. This wall stands
        // right behind it and closes the opening.
        k.Box("EndWall", new Vector3(0, Height / 2, z0 - Length - 0.6f), new Vector3(Width, Height, 0.6f), k.Stone);

        // Makes one colour's lamps and lights under a single parent, so the whole strip is
        // switched by that parent alone. From 1 to 11 in steps of 2 gives rows at 1, 3, 5, 7 and 9
        // m, ten lamps in all.
        GameObject Strip(string name, Color color, float from, float to, bool on)
        {
            var set = k.Engine.CreateObject(name);
            for (var z = from; z < to; z += 2f)
                foreach (var x in new[] { -3.5f, 3.5f })
                    k.Box("FloorLamp", new Vector3(x, 0.02f, z0 - z), new Vector3(0.5f, 0.04f, 0.5f), a.Glow("floor_lamp " + name, color), solid: false, parent: set.Transform);
            // The lamps only glow; two point lights, at 2.5 and 9.5 m, throw the colour on the
            // room.
            foreach (var z in new[] { from + 1.5f, to - 1.5f })
            {
                var glow = k.Engine.CreateObject(name + "Light", set.Transform);
                glow.Transform.Position = new Vector3(0, 0.8f, z0 - z);
                glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Range = 8; l.Intensity = 1.8f; });
            }
            set.SetActive(on);
            return set;
        }
        // Both strips cover the same places, so just one may be on at the start. They are built
        // first because the switch volume needs both.
        var blue = Strip("FloorLightsBlue", new Color(0.3f, 0.5f, 1f), 1, 11, true);
        var red = Strip("FloorLightsRed", new Color(1f, 0.15f, 0.08f), 1, 11, false);
        k.Volume("FloorSwitch", new Vector3(0, 1.2f, z0 - 5), new Vector3(Width, 2.4f, 1f))
            .AddComponent<toggleFloorLights>(t => { t.floorToActivate = red; t.floorToDeactivate = blue; });

        // A lantern on a hook: walking by takes it along in the player's hand.
        var lantern = k.Engine.CreateObject("Lantern");
        lantern.Transform.Position = new Vector3(1.1f, 1.35f, z0 - 3.2f);
        k.Box("LanternCage", Vector3.Zero, new Vector3(0.16f, 0.24f, 0.16f), k.Iron, solid: false, parent: lantern.Transform);
        k.Box("LanternFlame", Vector3.Zero, new Vector3(0.07f, 0.12f, 0.07f), a.Glow("lantern_flame", new Color(1f, 0.7f, 0.3f)), solid: false, parent: lantern.Transform);
        lantern.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.7f, 0.35f); l.Range = 5; l.Intensity = 1.1f; });
        // Reaches from x = -0.9 to 2.1, so a player keeping to the left wall goes by without the
        // lantern. With no player camera, parentTo is null.
        k.Volume("LanternHook", new Vector3(0.6f, 1.2f, z0 - 3.2f), new Vector3(3f, 2.4f, 1.2f))
            .AddComponent<setParentOnTriggerEnter>(p => { p.parentObject = lantern; p.parentTo = k.Player.Camera?.GameObject; });

        // Holds the finish trigger, its light and, as a child, the floor marker, so hiding this
        // one object hides the whole way out and keeps it from being reached early.
        var end = k.Volume("EndPoint", new Vector3(0, 1.2f, z0 - 10.5f), new Vector3(4, 2.4f, 2));
        end.AddComponent<EndPointComplete>();
        // Placed relative to the volume's centre at 1.2, so -1.17 puts the marker 0.03 above the
        // floor.
        k.Box("EndMarker", new Vector3(0, -1.17f, 0), new Vector3(3f, 0.05f, 1.8f), a.Glow("end_marker", new Color(0.3f, 1f, 0.5f)), solid: false, parent: end.Transform);
        end.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.4f, 1f, 0.6f); l.Range = 7; l.Intensity = 1.2f; });
        // Hidden as the room starts; walking halfway in shows it.
        end.AddComponent<setActiveOnAwake>(s => s.active = false);
        // Guiding lights: reaching one puts it out and lights the next, on to the way out.
        var guides = new List<GameObject>();
        foreach (var z in new[] { 4f, 6.8f, 9.2f })
        {
            // Stands left of the middle, from x = -4.1 to 0.5, so a guide can be missed. The end
            // point does not wait for them.
            var g = k.Volume("GuidePoint", new Vector3(-1.8f, 1.2f, z0 - z), new Vector3(4.6f, 2.4f, 1.2f));
            k.Box("GuideFlame", new Vector3(0, -0.6f, 0), new Vector3(0.2f, 0.35f, 0.2f), a.Glow("guide_flame", new Color(0.6f, 1f, 0.75f)), solid: false, parent: g.Transform);
            g.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.5f, 1f, 0.7f); l.Range = 4; l.Intensity = 1f; });
            guides.Add(g);
        }
        // A second loop, because each guide refers to the one after it, which must exist by then.
        // The first puts itself out and lights the second; the last, with no successor, only puts
        // itself out. A missed guide leaves those after it dark, as only its own trigger lights
        // the next.
        for (var g = 0; g < guides.Count; g++)
        {
            var events = guides[g].AddComponent<GuidePointController>().triggerEnterEvents;
            events.SetActive(guides[g], false);
            if (g + 1 < guides.Count) events.SetActive(guides[g + 1], true);
            // Just the first guide is lit at the start; its followers are switched off once their
            // events are in place.
            if (g > 0) guides[g].SetActive(false);
        }
        // A separate object across the full width, since the hidden end point could not sense the
        // player itself. It lies 6.5 m in, well before the end point at 10.5.
        k.Volume("RevealEnd", new Vector3(0, 1.2f, z0 - 6.5f), new Vector3(Width, 2.4f, 1f))
            .AddComponent<setActiveOnTriggerEnter>(s => s.objectsToSet.Add(end));
    }
}
