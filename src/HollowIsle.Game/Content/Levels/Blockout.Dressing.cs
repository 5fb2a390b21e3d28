using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Dressing a level builder lays by hand: ground of another surface in patches, worn trails, models of its own.</summary>
public sealed partial class Blockout
{
    /// <summary>A patch of another ground (needles under the pines, wet sand at the water), seen only, turned by <paramref name="yaw"/>.</summary>
    public void Patch(Surface surface, float x, float z, float sx, float sz, float yaw = 0, Color? tint = null) =>
        Piece("Patch", _a.Cube, new Vector3(x, 0.002f + (_placed++ % 3) * 0.001f, z), new Vector3(sx, 0.004f, sz), _lib.Get(surface, tint), new Vector3(0, yaw, 0));

    /// <summary>A stain laid along a direction (a smear, a drag mark), <paramref name="sz"/> long, turned by <paramref name="yaw"/>; seen only.</summary>
    public void Smear(Surface surface, float x, float z, float sx, float sz, float yaw) =>
        Piece("Decal", _a.Cube, new Vector3(x, 0.009f + (_placed++ % 4) * 0.002f, z), new Vector3(sx, 0.004f, sz), _lib.Get(surface, mapping: TextureMapping.Uv), new Vector3(0, yaw, 0));

    /// <summary>A worn trail through the given points, on any ground (the route's own path is laid by <see cref="Walk"/> off the shore).</summary>
    public void Trail(params (float X, float Z)[] points)
    {
        for (var i = 1; i < points.Length; i++)
            Path(new Vector3(points[i - 1].X, 0, points[i - 1].Z), new Vector3(points[i].X, 0, points[i].Z));
    }

    /// <summary>A model made for this level, standing in the way as its solids say unless <paramref name="solid"/> is false.</summary>
    public GameObject Model(PropModel model, float x, float z, float yaw = 0, bool solid = true, float y = 0, Transform? parent = null) =>
        PropKit.Place(_e, model, parent ?? Root.Transform, new Vector3(x, y, z), yaw, 1, solid ? _look.Obstacles : null, solid);

    /// <summary>The props kit's model cache, for models a level builds itself.</summary>
    public PropKit Kit => _kit;

    /// <summary>
    /// Runs <paramref name="wire"/> with the scene's player when this level is switched on, before anything in
    /// it starts: what needs the player (a chase node, a cutscene's hidden objects) is set then, as the player
    /// cannot be looked up while the level scene is still being built.
    /// </summary>
    public void WhenPlayed(Action<FirstPersonPlayer> wire) => Root.AddComponent<PlayerWiring>(w => w.Wire += wire);

    private sealed class PlayerWiring : Component
    {
        public Action<FirstPersonPlayer>? Wire;

        protected override void Awake()
        {
            var player = Engine.FindObjectOfType<FirstPersonPlayer>(includeInactive: true);
            if (player != null) Wire?.Invoke(player);
            else Engine.Log.Error($"{GameObject.Name}: no player in the scene to wire the level to");
        }
    }
}
