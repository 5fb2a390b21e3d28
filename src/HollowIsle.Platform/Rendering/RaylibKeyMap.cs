/*
 * Builds, once when the type is first used, a lookup table from the engine's key numbers to
 * raylib's. Consecutive keys are filled by loops and the rest one by one. Callers share the one
 * array, so a write to it would change the mapping for the whole process.
 */
using HollowIsle.Platform.Engine;
using Raylib_cs;

namespace HollowIsle.Platform.Rendering;

/// <summary>Our keys as raylib key codes.</summary>
internal static class RaylibKeyMap
{
    /// <summary>Entry k is the raylib code of <see cref="Key"/> k (0 for none).</summary>
    public static readonly int[] Codes = Build();

    private static int[] Build()
    {
        // Starts as all zeros, so a key left unmapped below reads as 0, raylib's code for no key.
        var codes = new int[InputFrame.KeyCount];
        // A key numbered at or above KeyCount would throw here and fail the type's initialisation.
        void Map(Key k, KeyboardKey r) => codes[(int)k] = (int)r;
        // The loops need both enums to number each run consecutively: i = 2 maps Key.A + 2 to
        // raylib's 65 + 2 = 67, its code for C.
        for (var i = 0; i < 26; i++) Map(Key.A + i, KeyboardKey.A + i);
        for (var i = 0; i < 10; i++) Map(Key.Digit0 + i, KeyboardKey.Zero + i);
        for (var i = 0; i < 12; i++) Map(Key.F1 + i, KeyboardKey.F1 + i);
        for (var i = 0; i < 10; i++) Map(Key.Keypad0 + i, KeyboardKey.Kp0 + i);
        Map(Key.Up, KeyboardKey.Up); Map(Key.Down, KeyboardKey.Down); Map(Key.Left, KeyboardKey.Left); Map(Key.Right, KeyboardKey.Right);
        Map(Key.Escape, KeyboardKey.Escape); Map(Key.Enter, KeyboardKey.Enter); Map(Key.Space, KeyboardKey.Space);
        Map(Key.Tab, KeyboardKey.Tab); Map(Key.Backspace, KeyboardKey.Backspace); Map(Key.Delete, KeyboardKey.Delete);
        Map(Key.Insert, KeyboardKey.Insert); Map(Key.Home, KeyboardKey.Home); Map(Key.End, KeyboardKey.End);
        Map(Key.PageUp, KeyboardKey.PageUp); Map(Key.PageDown, KeyboardKey.PageDown);
        Map(Key.LeftShift, KeyboardKey.LeftShift); Map(Key.RightShift, KeyboardKey.RightShift);
        Map(Key.LeftControl, KeyboardKey.LeftControl); Map(Key.RightControl, KeyboardKey.RightControl);
        Map(Key.LeftAlt, KeyboardKey.LeftAlt); Map(Key.RightAlt, KeyboardKey.RightAlt);
        Map(Key.Minus, KeyboardKey.Minus); Map(Key.Equal, KeyboardKey.Equal);
        Map(Key.LeftBracket, KeyboardKey.LeftBracket); Map(Key.RightBracket, KeyboardKey.RightBracket);
        Map(Key.Backslash, KeyboardKey.Backslash); Map(Key.Semicolon, KeyboardKey.Semicolon);
        Map(Key.Apostrophe, KeyboardKey.Apostrophe); Map(Key.Comma, KeyboardKey.Comma); Map(Key.Period, KeyboardKey.Period);
        Map(Key.Slash, KeyboardKey.Slash); Map(Key.Grave, KeyboardKey.Grave); Map(Key.CapsLock, KeyboardKey.CapsLock);
        Map(Key.KeypadEnter, KeyboardKey.KpEnter); Map(Key.KeypadPlus, KeyboardKey.KpAdd); Map(Key.KeypadMinus, KeyboardKey.KpSubtract);
        return codes;
    }
}
