using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>The small steps the level volumes share: typing a line on a panel, offering the interact button, finding the player, swapping its controller.</summary>
internal static class TriggerCalls
{
    /// <summary>Shows the panel (the object's parent) and types <paramref name="line"/> on the object's typer.</summary>
    public static void Type(GameObject? speechObject, string line)
    {
        if (speechObject == null) return;
        speechObject.Transform.Parent?.GameObject.SetActive(true);
        speechObject.GetComponent<Speech>()?.SpeechCalls(line);
    }

    /// <summary>Shows <paramref name="panel"/> and types <paramref name="line"/> on the typer of its first child.</summary>
    public static void TypeOnFirstChild(GameObject? panel, string line)
    {
        if (panel == null) return;
        panel.SetActive(true);
        if (panel.Transform.ChildCount == 0) return;
        panel.Transform.GetChild(0).GameObject.GetComponent<Speech>()?.SpeechCalls(line);
    }

    /// <summary>The first component of a camera object that is not the camera, its listener or a transform-like part.</summary>
    public static Component? FirstEffect(GameObject cams)
    {
        foreach (var c in cams.Components)
            if (c is not (Camera or AudioListener or Collider)) return c;
        return null;
    }

    /// <summary>Shows the interact button and points it at <paramref name="target"/> (a key, a fan switch, a gate).</summary>
    public static void Offer(GameObject? button, GameObject target)
    {
        if (button == null) return;
        button.SetActive(true);
        if (button.GetComponent<InteractBtn>() is { } b) b.Door = target;
    }

    public static GameObject? FindPlayer(GameEngine engine) => engine.FindWithTag(KitTags.Player);

    /// <summary>Gives the player's body another animator controller (the crawl, the plank, back to combat).</summary>
    public static void SetController(GameObject? player, AnimatorController? controller)
    {
        var animator = player?.GetComponent<Animator>();
        if (animator != null && controller != null) animator.Controller = controller;
    }
}
