using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The bones of one animated object: the standard humanoid bones in fixed slots, then every other named
/// Transform below the object. Remembers the rest pose and applies blended poses over it.
/// </summary>
internal sealed class PoseRig
{
    private static readonly int StandardCount = Enum.GetValues<HumanBone>().Length;
    private readonly Transform?[] _bones;
    private readonly Vector3[] _restPosition;
    private readonly Quaternion[] _restRotation;
    private readonly bool[] _posed; // moved off its rest pose by the last Apply
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);

    public PoseRig(Transform root)
    {
        var found = new List<Transform>();
        for (var i = 0; i < StandardCount; i++) { found.Add(null!); _slots[((HumanBone)i).ToString()] = i; }
        Collect(root, found);
        _bones = found.ToArray();
        Count = _bones.Length;
        _restPosition = new Vector3[Count];
        _restRotation = new Quaternion[Count];
        _posed = new bool[Count];
        for (var i = 0; i < Count; i++)
        {
            _restPosition[i] = _bones[i]?.LocalPosition ?? Vector3.Zero;
            _restRotation[i] = _bones[i]?.LocalRotation ?? Quaternion.Identity;
        }
        BoneCount = _bones.Count(b => b != null);
    }

    public int Count { get; }
    /// <summary>How many slots found a Transform.</summary>
    public int BoneCount { get; }

    private void Collect(Transform t, List<Transform> found)
    {
        foreach (var child in t.Children)
        {
            var name = child.GameObject.Name;
            if (_slots.TryGetValue(name, out var slot)) { found[slot] ??= child; }
            else { _slots[name] = found.Count; found.Add(child); }
            Collect(child, found);
        }
    }

    public int SlotOf(string name) => _slots.TryGetValue(name, out var s) ? s : -1;
    public Transform? Bone(int slot) => slot >= 0 && slot < Count ? _bones[slot] : null;
    public Vector3 RestPosition(int slot) => slot >= 0 && slot < Count ? _restPosition[slot] : Vector3.Zero;

    /// <summary>Sets the bones to rest ∘ lerp(a, b, weight); untouched bones go back to rest once.</summary>
    public void Apply(PoseWriter a, PoseWriter? b, float weight)
    {
        for (var i = 0; i < Count; i++)
        {
            var bone = _bones[i];
            if (bone == null) continue;
            var touched = a.Touched[i] || (b != null && b.Touched[i]);
            if (!touched)
            {
                if (!_posed[i]) continue;
                bone.LocalRotation = _restRotation[i];
                bone.LocalPosition = _restPosition[i];
                _posed[i] = false;
                continue;
            }
            var rot = a.Rotations[i];
            var off = a.Offsets[i];
            if (b != null)
            {
                rot = Quaternion.Slerp(rot, b.Rotations[i], weight);
                off = Vector3.Lerp(off, b.Offsets[i], weight);
            }
            bone.LocalRotation = _restRotation[i] * rot;
            bone.LocalPosition = _restPosition[i] + off;
            _posed[i] = true;
        }
    }

    /// <summary>Puts every bone back in its rest pose (on unbinding or swapping the rig).</summary>
    public void Restore()
    {
        for (var i = 0; i < Count; i++)
        {
            if (_bones[i] == null || !_posed[i]) continue;
            _bones[i]!.LocalRotation = _restRotation[i];
            _bones[i]!.LocalPosition = _restPosition[i];
            _posed[i] = false;
        }
    }
}
