using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Level.Powers;

/// <summary>
/// A trigger sphere that keeps a live list of the objects inside it whose tag is listed, in order of
/// arrival and without duplicates. Entries are not kept alive: a listed object may have been destroyed
/// since, and the queries drop such entries before they answer.
/// </summary>
public abstract class TargetSensor : Component
{
    public List<string> tagsToDetect;
    /// <summary>Null until the sensor starts; created once then, and read and cleared by others.</summary>
    public List<Transform>? targetsInArea;
    public bool getFromDistance;

    private readonly Comparison<Transform> _byDistance;

    protected TargetSensor(string defaultTag)
    {
        tagsToDetect = new List<string> { defaultTag };
        _byDistance = (a, b) => Vector3.DistanceSquared(Transform.Position, a.Position)
            .CompareTo(Vector3.DistanceSquared(Transform.Position, b.Position));
    }

    protected override void Start() => targetsInArea ??= new List<Transform>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (targetsInArea == null || !Detects(other.GameObject.Tag)) return;
        if (!targetsInArea.Contains(other.Transform)) targetsInArea.Add(other.Transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (targetsInArea == null || !Detects(other.GameObject.Tag)) return;
        targetsInArea.Remove(other.Transform);
    }

    /// <summary>Starts detecting the transform's tag and lists it; nothing happens when the tag is already detected.</summary>
    public void SetTagToDetect(Transform? _transform)
    {
        if (_transform == null || !_transform.GameObject.IsAlive || tagsToDetect == null) return;
        if (tagsToDetect.Contains(_transform.GameObject.Tag)) return;
        tagsToDetect.Add(_transform.GameObject.Tag);
        targetsInArea?.Add(_transform);
    }

    public void RemoveTag(Transform? _transform)
    {
        if (_transform == null || tagsToDetect == null) return;
        if (!tagsToDetect.Remove(_transform.GameObject.Tag)) return;
        targetsInArea?.Remove(_transform);
    }

    public void SetColliderRadius(float radius)
    {
        if (GetComponent<SphereCollider>() is { } sphere) sphere.Radius = radius;
    }

    /// <summary>The first surviving entry (the nearest with <see cref="getFromDistance"/>), or null.</summary>
    public Transform? GetTargetTransform()
    {
        if (targetsInArea == null || targetsInArea.Count == 0) return null;
        CleanUp(needCharacter: false);
        return targetsInArea.Count > 0 ? targetsInArea[0] : null;
    }

    /// <summary>The first entry's character while it is alive; null when the first one is dead, even if a later one lives.</summary>
    public ThirdPersonCharacter? GetTargetvCharacter()
    {
        if (targetsInArea == null || targetsInArea.Count == 0) return null;
        CleanUp(needCharacter: true);
        if (targetsInArea.Count == 0) return null;
        var character = targetsInArea[0].GameObject.GetComponent<ThirdPersonCharacter>();
        return character != null && character.currentHealth > 0 ? character : null;
    }

    /// <summary>Registers an object from another feed (the points' own visibility), as an entry of the sphere would be.</summary>
    internal void Add(Transform t) { if (targetsInArea != null && !targetsInArea.Contains(t)) targetsInArea.Add(t); }

    internal void Remove(Transform t) => targetsInArea?.Remove(t);

    private bool Detects(string tag) => tagsToDetect != null && tagsToDetect.Contains(tag);

    private void CleanUp(bool needCharacter)
    {
        var list = targetsInArea!;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var go = list[i].GameObject;
            if (go.IsDestroyed || (needCharacter && go.GetComponent<ThirdPersonCharacter>() == null)) list.RemoveAt(i);
        }
        if (getFromDistance) list.Sort(_byDistance);
    }
}
