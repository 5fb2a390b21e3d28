using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The use action: pressing use while aiming at an object tagged "Usable" within <see cref="Reach"/> starts a
/// use of it. The use-action hooks hear it at once (the player still aims at it then); after
/// <see cref="UseTime"/> the use completes if the player still aims at the object: the object is sent
/// "OnUsed" and <see cref="Used"/> is raised. Looking away first cancels the completion.
/// </summary>
public sealed class UseAction : Component
{
    public float Reach = 2.5f;
    public float UseTime = 0.4f;
    public int RayMask = ~((1 << LayerNames.Player) | (1 << LayerNames.IgnoreRaycast));

    private PlayerControls? _controls;
    private FirstPersonPlayer? _player;

    /// <summary>The object being used, while a use is under way.</summary>
    public GameObject? Using { get; private set; }
    public event Action<GameObject>? Used;

    protected internal override void Start()
    {
        _controls = GetComponentInParent<PlayerControls>();
        _player = GetComponentInParent<FirstPersonPlayer>();
    }

    protected internal override void OnDisable() => Using = null;

    protected internal override void Update()
    {
        if (_controls == null || !_controls.IsActiveAndEnabled || !_controls.UsePressed) return;
        if (Using != null) return;
        var target = AimedUsable();
        if (target != null) Begin(target);
    }

    /// <summary>The "Usable" object under the centre of the view within reach, or null.</summary>
    public GameObject? AimedUsable()
    {
        var aim = Transform;
        if (!Engine.Physics.Raycast(aim.Position, aim.Forward, out var hit, Reach, RayMask, includeTriggers: true)) return null;
        for (var t = hit.Collider.Transform; t != null; t = t.Parent)
            if (t.GameObject.CompareTag(KitTags.Usable)) return t.GameObject;
        return null;
    }

    private void Begin(GameObject target)
    {
        Using = target;
        if (_player != null) ShooterHooks.Of(Engine).RaiseUse(target, _player);
        StartSequence(Completing(target));
    }

    private IEnumerator<Wait> Completing(GameObject target)
    {
        yield return Wait.Seconds(UseTime);
        Using = null;
        if (!target.IsAlive || AimedUsable() != target) yield break;
        target.SendMessage("OnUsed");
        Used?.Invoke(target);
    }
}
