using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

public class ViewModelTests
{
    [Fact]
    public void Flash_debug()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        kit.Step();
        var pistol = player.Weapons!.Current!;
        Assert.True(pistol.TryFire());
        var sprite = pistol.MuzzleFlash!.Transform.Find("Sprite")!.GameObject;
        var g = kit.Engine.Run.Get<SceneGraphics>();
        Assert.True(sprite.ActiveInHierarchy, "active");
        Assert.Contains(sprite.GetComponent<BillboardRenderer>()!, g.Renderers);
        Assert.Equal(LayerNames.ViewModel, sprite.Layer);
    }
}
