using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The abandoned camp's own props, built once per run from the kit's parts: canvas ridge tents, the army truck
/// with its headlights left burning, olive ammo crates and a campfire's embers.
/// </summary>
public static class Level05Camp
{
    private static readonly Color Canvas = new(0.55f, 0.6f, 0.42f);
    private static readonly Color Olive = new(0.38f, 0.43f, 0.26f);
    private static readonly Color Rubber = new(0.12f, 0.12f, 0.12f);
    private static readonly Color Headlamp = new(1f, 0.93f, 0.7f);
    public static readonly Color Ember = new(1f, 0.45f, 0.15f);

    /// <summary>A ridge tent <paramref name="width"/> x <paramref name="depth"/> m, its open flap towards +z.</summary>
    public static PropModel Tent(PropKit kit, float width, float depth) => kit.Model($"CampTent {width}x{depth}", s =>
    {
        var rise = width * 0.62f;
        s.Roof(Surface.Cloth, new Vector3(0, 0.25f, 0), width - 0.6f, depth, rise, 0.3f, Canvas);
        s.Gable(Surface.Cloth, new Vector3(0, 0.25f, -depth / 2), width - 0.6f, rise, 0.06f, Canvas);
        // The front: two flaps pulled aside and the dark inside between them.
        s.Glow(new Color(0.015f, 0.015f, 0.012f), 1f, new Vector3(0, 0.25f + rise * 0.4f, depth / 2 - 0.05f), new Vector3(0.9f, rise * 0.8f + 0.5f, 0.02f));
        for (var side = -1; side <= 1; side += 2)
            s.Box(Surface.Cloth, new Vector3(side * (width * 0.28f), 0.25f + rise * 0.3f, depth / 2 + 0.05f), new Vector3(width * 0.3f, rise * 0.6f + 0.5f, 0.05f), new Vector3(0, side * 20, side * -18), Canvas);
        s.Tube(Surface.Planks, new Vector3(0, 0, depth / 2 + 0.1f), new Vector3(0, 0.25f + rise + 0.15f, depth / 2 + 0.1f), 0.04f, 0.035f, 5, detail: true);
        s.Tube(Surface.Planks, new Vector3(0, 0, -depth / 2 - 0.1f), new Vector3(0, 0.25f + rise + 0.15f, -depth / 2 - 0.1f), 0.04f, 0.035f, 5, detail: true);
        // The sod wall the canvas is weighted down with.
        for (var side = -1; side <= 1; side += 2)
            s.Box(Surface.Mud, new Vector3(side * (width / 2 - 0.1f), 0.12f, 0), new Vector3(0.4f, 0.24f, depth), tint: new Color(0.6f, 0.55f, 0.5f));
        // Deeper than the canvas, so the pulled-aside flaps and the poles stay out of the eye's way.
        s.Solid(new Vector3(0, (0.25f + rise) / 2, 0), new Vector3(width, 0.25f + rise, depth + 0.6f));
    });

    /// <summary>An army truck 6.4 m long with a canvas-covered bed, its cab and burning headlights towards +z.</summary>
    public static PropModel Truck(PropKit kit) => kit.Model("CampTruck", s =>
    {
        // Chassis, cab and bonnet.
        s.Box(Surface.RustedMetal, new Vector3(0, 0.75f, 0), new Vector3(2.1f, 0.3f, 6.2f), tint: Olive);
        s.Box(Surface.RustedMetal, new Vector3(0, 1.55f, 1.7f), new Vector3(2.2f, 1.4f, 1.5f), tint: Olive);
        s.Box(Surface.RustedMetal, new Vector3(0, 1.25f, 2.95f), new Vector3(2.0f, 0.8f, 1.1f), tint: Olive);
        s.Box(Surface.RustedMetal, new Vector3(0, 0.95f, 3.55f), new Vector3(2.25f, 0.22f, 0.15f), tint: new Color(0.25f, 0.25f, 0.25f));
        // Windscreen and side windows: dark glass with a glint.
        s.Glow(new Color(0.06f, 0.08f, 0.1f), 1f, new Vector3(0, 1.9f, 2.46f), new Vector3(1.9f, 0.55f, 0.02f));
        for (var side = -1; side <= 1; side += 2)
            s.Glow(new Color(0.05f, 0.07f, 0.09f), 1f, new Vector3(side * 1.11f, 1.9f, 1.75f), new Vector3(0.02f, 0.5f, 0.9f));
        // Headlights and the grille between them.
        for (var side = -1; side <= 1; side += 2)
        {
            s.Tube(Surface.RustedMetal, new Vector3(side * 0.75f, 1.35f, 3.5f), new Vector3(side * 0.75f, 1.35f, 3.58f), 0.17f, 0.17f, 10, new Color(0.3f, 0.3f, 0.3f));
            s.Glow(Headlamp, 2.2f, new Vector3(side * 0.75f, 1.35f, 3.6f), new Vector3(0.26f, 0.26f, 0.03f));
        }
        for (var i = 0; i < 5; i++)
            s.Box(Surface.RustedMetal, new Vector3(-0.3f + i * 0.15f, 1.3f, 3.51f), new Vector3(0.05f, 0.5f, 0.03f), tint: Rubber, detail: true);
        // The bed: side boards, then the canvas over hoops.
        s.Box(Surface.Planks, new Vector3(0, 1.05f, -1.25f), new Vector3(2.3f, 0.3f, 3.7f), tint: new Color(0.5f, 0.45f, 0.35f));
        for (var side = -1; side <= 1; side += 2)
            s.Box(Surface.Planks, new Vector3(side * 1.12f, 1.5f, -1.25f), new Vector3(0.08f, 0.6f, 3.7f), tint: new Color(0.45f, 0.42f, 0.32f));
        s.Box(Surface.Cloth, new Vector3(0, 2.5f, -1.1f), new Vector3(2.3f, 0.08f, 3.4f), tint: Canvas);
        for (var side = -1; side <= 1; side += 2)
            s.Box(Surface.Cloth, new Vector3(side * 1.14f, 2.05f, -1.1f), new Vector3(0.05f, 0.9f, 3.4f), tint: Canvas);
        s.Box(Surface.Cloth, new Vector3(0, 2.05f, 0.6f), new Vector3(2.3f, 0.95f, 0.05f), tint: Canvas);
        // The tailgate hangs open.
        s.Box(Surface.Planks, new Vector3(0, 0.75f, -3.2f), new Vector3(2.2f, 0.06f, 0.6f), new Vector3(-70, 0, 0), new Color(0.45f, 0.42f, 0.32f));
        // Wheels: tyres and hubs.
        foreach (var z in new[] { 2.5f, -0.4f, -2.2f })
            for (var side = -1; side <= 1; side += 2)
            {
                s.Tube(Surface.RustedMetal, new Vector3(side * 0.85f, 0.48f, z), new Vector3(side * 1.18f, 0.48f, z), 0.48f, 0.48f, 12, Rubber);
                s.Tube(Surface.RustedMetal, new Vector3(side * 1.18f, 0.48f, z), new Vector3(side * 1.2f, 0.48f, z), 0.22f, 0.22f, 8, Olive, true);
            }
        s.Light(new Vector3(0, 1.3f, 5.2f), Headlamp, 16f, 1.7f);
        s.Solid(new Vector3(0, 1.35f, 0.1f), new Vector3(2.4f, 2.7f, 7.1f));
    });

    /// <summary>An olive ammunition box 0.8 x 0.45 x 0.4 m with rope handles and a stencilled band.</summary>
    public static PropModel AmmoCrate(PropKit kit) => kit.Model("AmmoCrate", s =>
    {
        s.Box(Surface.Planks, new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.38f, 0.45f), tint: Olive);
        s.Box(Surface.Planks, new Vector3(0, 0.41f, 0), new Vector3(0.84f, 0.05f, 0.49f), tint: new Color(0.32f, 0.36f, 0.22f));
        s.Box(Surface.Concrete, new Vector3(0, 0.24f, 0.228f), new Vector3(0.5f, 0.08f, 0.01f), tint: new Color(0.85f, 0.8f, 0.55f), detail: true);
        for (var side = -1; side <= 1; side += 2)
            s.Tube(Surface.Cloth, new Vector3(side * 0.41f, 0.28f, -0.1f), new Vector3(side * 0.43f, 0.28f, 0.1f), 0.02f, 0.02f, 3, new Color(0.5f, 0.45f, 0.35f), true);
        s.Solid(new Vector3(0, 0.22f, 0), new Vector3(0.84f, 0.44f, 0.49f));
    });

    /// <summary>A ring of stones round charred logs and glowing embers; it lights the tents round it.</summary>
    public static PropModel Campfire(PropKit kit) => kit.Model("Campfire", s =>
    {
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9;
            s.Lump(Surface.Rock, new Vector3(MathF.Cos(a) * 0.75f, 0.08f, MathF.Sin(a) * 0.75f), new Vector3(0.2f, 0.14f, 0.17f), 6, 0.3f, 60 + i);
        }
        for (var i = 0; i < 4; i++)
            s.Tube(Surface.Bark, new Vector3(MathF.Cos(i * 1.6f) * 0.5f, 0.06f, MathF.Sin(i * 1.6f) * 0.5f), new Vector3(MathF.Cos(i * 1.6f) * -0.1f, 0.3f, MathF.Sin(i * 1.6f) * -0.1f), 0.07f, 0.05f, 6, new Color(0.25f, 0.2f, 0.18f));
        s.GlowBall(Ember, 1.8f, new Vector3(0, 0.08f, 0), 0.32f, 8);
        s.GlowBall(new Color(1f, 0.75f, 0.3f), 2f, new Vector3(0.05f, 0.15f, 0.02f), 0.14f, 6);
        s.Light(new Vector3(0, 0.8f, 0), Ember, 11f, 1.6f);
        s.Solid(new Vector3(0, 0.25f, 0), new Vector3(1.7f, 0.5f, 1.7f));
    });
}
