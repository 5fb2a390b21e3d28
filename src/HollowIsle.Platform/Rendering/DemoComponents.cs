using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>Turns the demo camera slowly around the scene; dragging or a captured mouse adds to the turn.</summary>
internal sealed class DemoOrbit : Component
{
    public float Radius = 14, Height = 4, Speed = 6, Yaw;

    protected internal override void LateUpdate()
    {
        var input = Engine.Services.Get<WindowHost>()?.Input.Current;
        Yaw += Speed * Time.DeltaTime;
        if (input != null && (input.MouseCaptured || input.ButtonDown(1))) Yaw += input.MouseDelta.X * 0.2f;
        var a = Yaw * MathUtil.Deg2Rad;
        Transform.Position = new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(new Vector3(0, 1, 0));
    }
}

/// <summary>Moves up and down (the demo's moving spheres).</summary>
internal sealed class DemoBob : Component
{
    public float Phase;
    private float _baseY = float.NaN;

    protected internal override void Update()
    {
        if (float.IsNaN(_baseY)) _baseY = Transform.Position.Y;
        var p = Transform.Position;
        Transform.Position = p with { Y = _baseY + 0.6f * MathF.Sin(Time.TimeF * 1.5f + Phase) };
    }
}

/// <summary>Circles the origin (the demo's coloured lamps).</summary>
internal sealed class DemoCircle : Component
{
    public float Radius = 8, Height = 1.5f, Phase, Speed = 0.4f;

    protected internal override void Update()
    {
        var a = Time.TimeF * Speed + Phase;
        Transform.Position = new Vector3(MathF.Cos(a) * Radius, Height, MathF.Sin(a) * Radius);
    }
}

/// <summary>Writes the window's focus changes to standard output, for scripted checks of the host's forwarding.</summary>
internal sealed class DemoFocusLog : Component
{
    protected internal override void OnApplicationFocus(bool focused) => Console.WriteLine($"focus: {focused}");
}

/// <summary>Writes each key and mouse button press and release the engine saw to standard output, for scripted input checks.</summary>
internal sealed class DemoInputLog : Component
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    protected internal override void Update()
    {
        var input = Engine.Input;
        foreach (var k in Keys)
        {
            if (k == Key.None) continue;
            if (input.GetKeyDown(k)) Console.WriteLine($"key down: {k} frame {Time.FrameCount}");
            if (input.GetKeyUp(k)) Console.WriteLine($"key up: {k} frame {Time.FrameCount}");
        }
        foreach (var b in new[] { MouseButton.Left, MouseButton.Right, MouseButton.Middle })
        {
            if (input.GetMouseButtonDown(b)) Console.WriteLine($"button down: {b} frame {Time.FrameCount}");
            if (input.GetMouseButtonUp(b)) Console.WriteLine($"button up: {b} frame {Time.FrameCount}");
        }
    }
}
