/*
 * Input is applied before painting: Draw takes clicks, typed characters and key presses from the
 * host's current input, then paints from the resulting state, so a click shows in the same frame.
 * The lamp flag drives the scene's point lights through ToggleLamps and is not read back from
 * them.
 */
using System.Text;
using HollowIsle.Platform.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// The demo's UI panel in raylib's default font: a button that switches the coloured lamps off and on, and a
/// line that shows what was typed. Each reaction is also written to standard output for scripted checks.
/// </summary>
public sealed class DemoOverlay(WindowHost host)
{
    private readonly StringBuilder _typed = new();
    private bool _lampsOn = true;

    public static readonly Rectangle Button = new(40, 90, 220, 50);

    public void Draw(int width, int height)
    {
        var input = host.Input.Current;
        var hover = CheckCollisionPointRec(input.MousePosition, Button);
        if (hover && input.ButtonPressed(0)) ToggleLamps();
        if (input.Typed.Count > 0)
        {
            // Characters beyond the 40th are dropped, though the text is still printed.
            foreach (var c in input.Typed) if (_typed.Length < 40) _typed.Append(c);
            Console.WriteLine($"typed: {_typed}");
        }
        // Runs after the append, so Backspace can remove a character typed in the same frame; the
        // length check prevents a negative Length, which would throw.
        if (input.KeyPressed((int)KeyboardKey.Backspace) && _typed.Length > 0) _typed.Length--;
        if (input.KeyPressed((int)KeyboardKey.M)) host.CaptureMouse(!host.MouseCaptured);

        DrawRectangle(20, 20, 420, 190, new Raylib_cs.Color(10, 10, 20, 190));
        DrawRectangleLines(20, 20, 420, 190, new Raylib_cs.Color(200, 200, 220, 255));
        DrawText("Hollow Isle", 40, 40, 30, Raylib_cs.Color.RayWhite);
        var face = _lampsOn ? new Raylib_cs.Color(40, 140, 60, 255) : new Raylib_cs.Color(170, 40, 40, 255);
        if (hover) face = ColorBrightness(face, input.ButtonDown(0) ? -0.3f : 0.2f);
        DrawRectangleRec(Button, face);
        DrawText(_lampsOn ? "Lamps: on" : "Lamps: off", (int)Button.X + 20, (int)Button.Y + 14, 24, Raylib_cs.Color.White);
        DrawText($"> {_typed}_", 40, 160, 24, Raylib_cs.Color.RayWhite);
        DrawFPS(width - 100, 10);
    }

    private void ToggleLamps()
    {
        _lampsOn = !_lampsOn;
        // Setting the flag's value, not flipping each light, keeps the lamps in step; the spot
        // torch and directional moon are skipped.
        foreach (var l in host.Engine.FindObjectsOfType<Light>(includeInactive: true))
            if (l.Type == LightType.Point) l.Enabled = _lampsOn;
        Console.WriteLine(_lampsOn ? "lamps on" : "lamps off");
    }
}
