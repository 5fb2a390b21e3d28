using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The pose a clip writes for one frame: per bone a rotation (in the bone's own rest axes, degrees as
/// Euler x pitch / y yaw / z roll) and an offset from its rest position. Writes to the same bone add up;
/// bones the rig lacks are ignored, so one clip fits any humanoid.
/// </summary>
public sealed class PoseWriter
{
    private readonly PoseRig _rig;
    internal readonly Quaternion[] Rotations;
    internal readonly Vector3[] Offsets;
    internal readonly bool[] Touched;

    internal PoseWriter(PoseRig rig)
    {
        _rig = rig;
        Rotations = new Quaternion[rig.Count];
        Offsets = new Vector3[rig.Count];
        Touched = new bool[rig.Count];
        Clear();
    }

    public void Rotate(HumanBone bone, Vector3 eulerDegrees) => RotateSlot((int)bone, MathUtil.FromEuler(eulerDegrees));
    public void Rotate(HumanBone bone, float pitch, float yaw = 0, float roll = 0) =>
        RotateSlot((int)bone, MathUtil.FromEuler(new Vector3(pitch, yaw, roll)));
    public void Rotate(string bone, Vector3 eulerDegrees) => RotateSlot(_rig.SlotOf(bone), MathUtil.FromEuler(eulerDegrees));
    public void Rotate(HumanBone bone, Quaternion rotation) => RotateSlot((int)bone, rotation);

    public void Offset(HumanBone bone, Vector3 offset) => OffsetSlot((int)bone, offset);
    public void Offset(string bone, Vector3 offset) => OffsetSlot(_rig.SlotOf(bone), offset);

    /// <summary>True when the rig has this bone.</summary>
    public bool Has(HumanBone bone) => _rig.Bone((int)bone) != null;
    /// <summary>The bone's local position in the rest pose (zero when the rig lacks it).</summary>
    public Vector3 RestPosition(HumanBone bone) => _rig.RestPosition((int)bone);

    internal void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
        Array.Clear(Touched);
    }

    private void RotateSlot(int slot, Quaternion q)
    {
        if (slot < 0 || slot >= Rotations.Length) return;
        Rotations[slot] = Quaternion.Normalize(Rotations[slot] * q);
        Touched[slot] = true;
    }

    private void OffsetSlot(int slot, Vector3 offset)
    {
        if (slot < 0 || slot >= Offsets.Length) return;
        Offsets[slot] += offset;
        Touched[slot] = true;
    }
}
