/*
 * Checks that wall vision keeps its helper cameras, material and pooled images only while it is in
 * use. HookRenderer takes the renderer's place: for each active camera it raises the pre-render
 * event, then runs the enabled image effects with itself as the blit target, so it can note what
 * the pool has lent out at that moment. Tests that need it set it on the engine before
 * PowersFixture.Start, then hold Left Alt over a number of frames.
 */
using HollowIsle.Game.Level.WallVision;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Powers;

public class WallVisionTests
{
    /// <summary>Plays a renderer's part headless: before each enabled camera's render and once its image is ready.</summary>
    private sealed class HookRenderer(RenderTexturePool pool) : IFrameRenderer, IImageBlit
    {
        /// <summary>
        /// HeldAtBlit starts at -1 so that a blit that never came cannot be taken for one with no
        /// images held.
        /// </summary>
        public int Blits, HeldAtBlit = -1;
        public Material? Last;

        public void Render(GameEngine engine)
        {
            // The allocation test runs through this method too, so anything allocated here would
            // count against the frame.
            var cameras = engine.Run.Get<SceneGraphics>().Cameras;
            for (var c = 0; c < cameras.Count; c++)
            {
                var cam = cameras[c];
                if (!cam.IsActiveAndEnabled) continue;
                cam.RaisePreRender();
                // Effects of other kinds and those switched off are passed over, so a released
                // wall vision gives no blit.
                for (var i = 0; i < cam.ImageEffects.Count; i++)
                    if (cam.ImageEffects[i] is IRenderImageEffect { Enabled: true } own) own.OnRenderImage(cam, this);
            }
        }

        /// <summary>
        /// Called from inside OnRenderImage, so the pool is read while the effect still holds its
        /// images; after the frame the count is back at 0.
        /// </summary>
        public void Blit(Material material) { Blits++; HeldAtBlit = pool.Outstanding; Last = material; }
    }

    /// <summary>
    /// Leaves out objects that are destroyed but still among the loaded ones, so only living
    /// helpers count.
    /// </summary>
    private static int Named(GameEngine e, string name) => e.LoadedObjects().Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void Each_press_makes_one_pair_of_helper_cameras_and_each_release_removes_them()
    {
        using var f = new PowersFixture();
        var pool = f.Engine.Run.Get<RenderTexturePool>();
        f.Engine.Renderer = new HookRenderer(pool);
        f.Start();
        var effect = f.Player.Camera!.GetComponent<WallVisionOutlineEffect>()!;
        // Later rounds show that a press after a release builds a fresh pair.
        for (var round = 0; round < 3; round++)
        {
            f.Input.Press(Key.LeftAlt);
            // Three frames held, so a pair made every frame would show up as a count of three.
            f.Frames(3);
            Assert.True(effect.Enabled);
            Assert.Equal(1, Named(f.Engine, WallVisionOutlineEffect.SilhouetteCameraName));
            Assert.Equal(1, Named(f.Engine, WallVisionOutlineEffect.OccluderCameraName));
            var helper = effect.SilhouetteCameraObject!.GetComponent<Camera>()!;
            Assert.False(helper.Enabled); // never rendered by the engine on its own
            // A mask with the enemy layer's bit alone: the silhouette camera sees nothing else.
            Assert.Equal(1 << LayerNames.Enemy, helper.CullingMask);
            Assert.Equal(new Color(0, 0, 0, 0), helper.BackgroundColor);

            f.Input.Release(Key.LeftAlt);
            f.Frames(1);
            Assert.False(effect.Enabled);
            Assert.Equal(0, Named(f.Engine, WallVisionOutlineEffect.SilhouetteCameraName));
            Assert.Equal(0, Named(f.Engine, WallVisionOutlineEffect.OccluderCameraName));
            Assert.False(effect.HasMaterial);
            Assert.Equal(0, pool.Outstanding);
        }
        // The HUD control does the same as the key.
        var vision = f.Engine.FindObjectOfType<WallVisionOn>()!;
        vision.OnPressVision();
        // The press needs a frame before the helpers are counted, while after OnReleaseVision they
        // are counted with no frame between: the release itself must remove them.
        f.Frames(1);
        Assert.Equal(1, Named(f.Engine, WallVisionOutlineEffect.SilhouetteCameraName));
        vision.OnReleaseVision();
        Assert.Equal(0, Named(f.Engine, WallVisionOutlineEffect.SilhouetteCameraName));
    }

    [Fact]
    public void Held_for_many_frames_it_takes_and_returns_two_images_a_frame_and_holds_none_between_frames()
    {
        using var f = new PowersFixture();
        var pool = f.Engine.Run.Get<RenderTexturePool>();
        var hook = new HookRenderer(pool);
        f.Engine.Renderer = hook;
        f.Start();
        f.Input.Press(Key.LeftAlt);
        f.Frames(1);
        // Read after the first held frame, so the difference below covers only the 120 frames of
        // the loop.
        var taken = pool.Taken;
        for (var i = 0; i < 120; i++)
        {
            f.Frames(1);
            Assert.Equal(0, pool.Outstanding);
        }
        // Two images in each of 120 frames.
        Assert.Equal(240, pool.Taken - taken);
        Assert.Equal(pool.Taken, pool.Returned);
        Assert.Equal(2, pool.Created); // the same two images every frame
        // One blit for the frame before the loop and one for each of the 120 in it.
        Assert.Equal(121, hook.Blits);
        // Both images are still on loan while the material that reads them is drawn.
        Assert.Equal(2, hook.HeldAtBlit);

        var m = hook.Last!;
        var cam = f.Player.Camera!;
        Assert.Equal(ShaderAsset.WallVisionOutline, m.ShaderAsset!.Name);
        foreach (var name in new[] { "_Silhouette", "_Occluder" })
        {
            var image = Assert.IsType<RenderTexture>(m.GetTexture(name));
            Assert.Equal((cam.PixelWidth, cam.PixelHeight, 16), (image.Width, image.Height, image.DepthBits));
        }
        Assert.NotNull(m.GetTexture("_PatternTex"));
        Assert.NotNull(m.GetTexture("_RampTex"));
        Assert.Equal(cam.Aspect(cam.PixelWidth, cam.PixelHeight), m.GetFloat("_Aspect"));
        Assert.Equal(DepthTextureMode.DepthNormals, cam.DepthTextureMode);
    }

    [Fact]
    public void A_level_frame_with_wall_vision_held_and_the_shield_on_allocates_nothing()
    {
        using var f = new PowersFixture(1);
        f.Engine.Renderer = new HookRenderer(f.Engine.Run.Get<RenderTexturePool>());
        f.Start();
        f.Powers.UsePower(1);
        f.Input.Press(Key.LeftAlt);
        f.Seconds(8); // warm up, and the showcase is over
        Assert.Equal(0, Allocations.Quietest(() => f.Frames(40)));
        // Checked after the measurement: had the shield run out, the zero would say nothing about
        // a frame with the shield on.
        Assert.True(f.Player.shieldEquip);
    }

    [Fact]
    public void Without_a_shader_the_effect_switches_itself_off()
    {
        using var f = new PowersFixture();
        var effect = f.Player.Camera!.GetComponent<WallVisionOutlineEffect>()!;
        // Cleared before the start and the effect enabled after it, so the check for a missing
        // shader has to work when the effect is switched on later.
        effect.shader = null;
        f.Start();
        effect.Enabled = true;
        f.Frames(1);
        Assert.False(effect.Enabled);
    }
}
