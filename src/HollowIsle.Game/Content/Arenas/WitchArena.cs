using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// A walled graveyard at night. Ahead on the left the roaming witch wanders her walk points; ahead on the right
/// the level-2 witch crouches over a body (she eats until you come close). The ghost guide waits a few steps
/// ahead and leads down the middle; a cold spot in the back left corner shows the ghost girl; the far right
/// corner is the witch end point (lead a witch into it and the level completes).
/// </summary>
internal static class WitchArena
{
    public static void Build(GameEngine engine)
    {
        var s = new ArenaStage(engine, 20);
        for (var i = 0; i < 9; i++)
        {
            var x = -15 + i * 3.7f;
            s.Wall("Gravestone", new Vector3(x, 0.5f, 3 + (i % 3) * 1.3f), new Vector3(0.7f, 1f + (i % 2) * 0.4f, 0.18f));
        }
        s.Wall("Crypt", new Vector3(3, 1.2f, -16), new Vector3(6, 2.4f, 3));
        s.Lamp(new Vector3(-6, 2.5f, -4), new Color(1f, 0.55f, 0.25f));
        s.Lamp(new Vector3(9, 2.2f, -3), new Color(0.9f, 0.3f, 0.2f), 8);

        var player = s.PlacePlayer(new Vector3(0, 0, 14), new Vector3(0, -0.05f, -1));
        if (player.Torch != null) player.Torch.IsOn = true;

        var points = new[] { new Vector3(-12, 0, -10), new Vector3(-4, 0, -12), new Vector3(-11, 0, -1), new Vector3(-4, 0, -5) };
        var walk = new List<Transform>();
        for (var i = 0; i < points.Length; i++) walk.Add(s.Marker("WitchWalkPoint" + i, points[i]).Transform);
        var witch = Creatures.RoamingWitch(engine, new Vector3(-8, 0, -6), player.Transform, walk);
        witch.Transform.EulerAngles = new Vector3(0, 200, 0);

        // Her "camera effect": a red glow at the player's eyes while she has seen the player.
        var camr = engine.CreateObject("WitchDread", player.Camera!.Transform);
        camr.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.9f, 0.05f, 0.02f); l.Range = 6; l.Intensity = 0.8f; l.Enabled = false; });
        var witch2 = Creatures.Witch2(engine, new Vector3(9, 0, -7), health: 5, camr, s.TextPanel);
        witch2.Transform.EulerAngles = new Vector3(0, 150, 0);
        var corpse = EnemyAssets.Of(engine).Lit("corpse", new Color(0.16f, 0.03f, 0.025f));
        for (var i = 0; i < 3; i++)
        {
            var lump = s.Marker("Corpse", new Vector3(8.6f + i * 0.35f, 0.12f, -7.7f - i * 0.1f));
            lump.Transform.LocalScale = new Vector3(0.45f, 0.22f, 0.3f);
            lump.AddComponent<MeshRenderer>(r => { r.Mesh = EnemyAssets.Of(engine).Ball; r.SharedMaterial = corpse; });
        }

        var appear = new[] { s.Marker("GhostPoint0", new Vector3(0, 0, 4)), s.Marker("GhostPoint1", new Vector3(0, 0, -4)), s.Marker("GhostPoint2", new Vector3(0, 0, -12)) };
        Creatures.GhostGuide(engine, new Vector3(0, 0, 10), appear).Transform.EulerAngles = new Vector3(0, 180, 0);

        var girl = GhostGirlBuilder.Body(engine, new Vector3(-15, 0, 4), "GhostGirl");
        girl.GetComponent<NavAgent>()!.Enabled = false;
        girl.GetComponent<Animator>()!.SetBool("Scream", true);
        var ghostCam = engine.CreateObject("ApparitionCamera");
        ghostCam.Transform.Position = new Vector3(-15, 1.3f, 7.5f);
        ghostCam.Transform.LookAt(new Vector3(-15, 1.0f, 4));
        ghostCam.AddComponent<Camera>(c => { c.FieldOfView = 50; c.BackgroundColor = engine.RenderSettings.FogColor; });
        ghostCam.SetActive(false);
        var cold = s.Volume("ColdSpot", new Vector3(-15, 1, 12), new Vector3(4, 2, 4));
        cold.AddComponent<GhostAppears>(g => { g.GhostGirl = girl; g.Cameras.Add(player.Camera.GameObject); g.Cameras.Add(ghostCam); });

        var end = s.Volume("WitchEndPoint", new Vector3(15, 1, -15), new Vector3(3, 2, 3));
        end.AddComponent<DestroyChurail>(d => d.StoryText = s.StoryText);
        s.Lamp(new Vector3(15, 2, -15), new Color(0.4f, 0.9f, 0.5f), 6);

        s.Manager.EnemiesTotal = 2;
        s.Manager.isLevelCompleteOnEnemiesCount = true;
        s.BakeNavigation();
    }
}
