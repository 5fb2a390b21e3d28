using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The game's part of the torch ray: a lit torch on a creature tagged "Churail" clears its hunt and marks it lit
/// (it then backs off, see <see cref="ZombieWalkAi"/>); the first time each weapon does so, the torch line is
/// typed. Aiming elsewhere or switching the torch off un-lights only the creature remembered last.
/// Lives on one object of the level; joins the kit's hooks while enabled.
/// </summary>
public sealed class TorchScare : Component, ITorchRayHandler
{
    /// <summary>The text panel shown with the line; its first child carries the <see cref="Speech"/>.</summary>
    public GameObject? TextPanel;
    /// <summary>The creature lit last (it stays remembered when the light leaves it).</summary>
    public ZombieWalkAi? remembered;

    public const string CreatureTag = "Churail";
    public const string Line = "What is This! Is She Afraid Of the Light.I Better Use my torch to scare her away";

    private readonly HashSet<Weapon> _spoken = new();
    private bool _spokenEmptyHanded;

    protected override void OnEnable() => ShooterHooks.Of(Engine).Add(this);
    protected override void OnDisable() => ShooterHooks.Of(Engine).Remove(this);

    void ITorchRayHandler.OnTorchRay(in TorchRay ray)
    {
        if (!ray.HasHit) return;
        var hit = ray.Hit.Collider;
        if (ray.TorchOn && hit.CompareTag(CreatureTag))
        {
            if (FirstTimeFor(ray.Weapon)) TypeLine();
            remembered = hit.GetComponentInParent<ZombieWalkAi>();
            if (remembered != null)
            {
                remembered.Found = false;
                remembered.inLight = true;
            }
            return;
        }
        if (remembered != null && remembered.IsAlive) remembered.inLight = false;
    }

    private bool FirstTimeFor(Weapon? weapon)
    {
        if (weapon == null)
        {
            if (_spokenEmptyHanded) return false;
            return _spokenEmptyHanded = true;
        }
        return _spoken.Add(weapon);
    }

    private void TypeLine()
    {
        if (TextPanel == null) return;
        TextPanel.SetActive(true);
        EnemyLinks.FirstChild(TextPanel.Transform)?.GameObject.GetComponent<Speech>()?.SpeechCalls(Line);
    }
}
