using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Something drawn in the scene. The backend marks it visible when any camera drew it this frame.</summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private Material? _instance;

    /// <summary>The material shared with every renderer that uses it.</summary>
    public Material? SharedMaterial { get => _shared; set { _shared = value; _instance = null; } }

    /// <summary>This renderer's own copy of its material, made on first use, so changes stay local.</summary>
    public Material? Material
    {
        get
        {
            if (_instance == null && _shared != null) _instance = new Material(_shared);
            return _instance ?? _shared;
        }
        set { _instance = value; }
    }

    /// <summary>The material the backend draws with.</summary>
    public Material? DrawMaterial => _instance ?? _shared;
    public bool CastShadows { get; set; } = true;
    public bool IsVisible { get; private set; }

    /// <summary>World-space bounds for culling.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }

    /// <summary>Set by the backend after a frame; calls OnBecameVisible / OnBecameInvisible on changes.</summary>
    public void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        Engine.Dispatch(GameObject, visible ? static c => c.OnBecameVisible() : static c => c.OnBecameInvisible());
    }

    /// <summary>Frame stamp of the last camera pass that drew it (set by the backend).</summary>
    internal int DrawnStamp = -1;

    protected internal override void OnEnable() => SceneGraphics.Add(Engine.Run.Get<SceneGraphics>().Renderers, this);

    protected internal override void OnDisable()
    {
        SceneGraphics.Remove(Engine.Run.Get<SceneGraphics>().Renderers, this);
        if (IsVisible) SetVisible(false);
    }

    public static (Vector3 Min, Vector3 Max) TransformBounds((Vector3 Min, Vector3 Max) local, Matrix4x4 m)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            var w = Vector3.Transform(p, m);
            min = Vector3.Min(min, w); max = Vector3.Max(max, w);
        }
        return (min, max);
    }
}
