using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// What using a "Usable" thing does beyond the kit's own handling, by the thing's name: a "Cupboard" or "Door"
/// swings open, a "cupboard" opens both its doors, and the "Book" turns its page, types its line on the story
/// text and, a second later, sets the cross turning with its sound.
/// </summary>
public sealed class UseActionAdditions : Component, IUseActionHandler
{
    public const string BookLine = "What is this? Some Kind of Human Sacrafice Ritual, Oh boy i better find EveryOne";

    protected override void OnEnable() => ShooterHooks.Of(Engine).Add(this);
    protected override void OnDisable() => ShooterHooks.Of(Engine).Remove(this);

    public void OnUse(GameObject used, FirstPersonPlayer player)
    {
        switch (used.Name)
        {
            case "Cupboard":
            case "Door":
                Swing(used);
                break;
            case "cupboard":
                for (var i = 0; i < 2 && i < used.Transform.ChildCount; i++) Swing(used.Transform.GetChild(i).GameObject);
                break;
            case "Book":
                Swing(used);
                used.GetComponent<AudioSource>()?.Play();
                TriggerCalls.Type(player.StoryText, BookLine);
                var cross = player.Cross;
                if (cross != null) Invoke(() => SetCrossGoing(cross), 1f);
                break;
        }
    }

    private static void SetCrossGoing(Collider cross)
    {
        if (!cross.IsAlive) return;
        Swing(cross.GameObject);
        cross.GetComponent<AudioSource>()?.Play();
    }

    private static void Swing(GameObject go)
    {
        var tween = go.GetComponent<TweenRotation>();
        if (tween != null) tween.Enabled = true;
    }
}
