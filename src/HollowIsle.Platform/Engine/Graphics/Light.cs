namespace HollowIsle.Platform.Engine;

public enum LightType { Directional, Point, Spot }
public enum LightShadows { None, Hard, Soft }

/// <summary>A light. Directional lights shine along the object's forward; spots cone around it.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    public LightShadows Shadows { get; set; } = LightShadows.None;
    public float ShadowStrength { get; set; } = 1f;
    /// <summary>
    /// Always among the few lights a surface is lit by when it reaches it (the player's torch): otherwise a cell of
    /// instanced props near several lamps could drop it.
    /// </summary>
    public bool Important { get; set; }

    protected internal override void OnEnable() => SceneGraphics.Add(Engine.Run.Get<SceneGraphics>().Lights, this);
    protected internal override void OnDisable() => SceneGraphics.Remove(Engine.Run.Get<SceneGraphics>().Lights, this);
}
