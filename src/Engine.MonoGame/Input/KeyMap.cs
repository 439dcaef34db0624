/*
 * Translates key codes by indexing a table that is filled once, when the type is initialised, and
 * only read after that, so a lookup per key event or poll costs one bounds check and one array
 * read.
 */
using Mirelune.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Mirelune.Engine.MonoGame.Input;

/// <summary>MonoGame's keys to the keys the game reads; everything else is ignored.</summary>
internal static class KeyMap
{
    private static readonly Key[] s_map = Build();

    /// <summary>
    /// The range check turns a negative code, or one of 256 and up, into Key.None instead of an
    /// exception.
    /// </summary>
    public static Key ToKey(Keys key) => (int)key >= 0 && (int)key < s_map.Length ? s_map[(int)key] : Key.None;

    private static Key[] Build()
    {
        // Slots not set below keep the enum's zero value, so ignoring unlisted keys depends on
        // Key.None being zero.
        var map = new Key[256];
        void Set(Keys from, Key to) => map[(int)from] = to;
        Set(Keys.Escape, Key.Escape);
        Set(Keys.Enter, Key.Enter);
        Set(Keys.Back, Key.Backspace);
        Set(Keys.Delete, Key.Delete);
        Set(Keys.Tab, Key.Tab);
        Set(Keys.Space, Key.Space);
        Set(Keys.Left, Key.Left);
        Set(Keys.Right, Key.Right);
        Set(Keys.Up, Key.Up);
        Set(Keys.Down, Key.Down);
        Set(Keys.Home, Key.Home);
        Set(Keys.End, Key.End);
        Set(Keys.PageUp, Key.PageUp);
        Set(Keys.PageDown, Key.PageDown);
        Set(Keys.Add, Key.KeypadPlus);
        Set(Keys.Subtract, Key.KeypadMinus);
        Set(Keys.OemPlus, Key.Plus);
        Set(Keys.OemMinus, Key.Minus);
        Set(Keys.LeftShift, Key.LeftShift);
        Set(Keys.RightShift, Key.RightShift);
        Set(Keys.LeftControl, Key.LeftControl);
        Set(Keys.RightControl, Key.RightControl);
        Set(Keys.LeftAlt, Key.LeftAlt);
        Set(Keys.RightAlt, Key.RightAlt);
        // Needs both enums to number their letters consecutively: i = 2 writes slot 67 (Keys.C)
        // with Key.A + 2. The digit, function and keypad loops rely on the same.
        for (int i = 0; i < 26; i++) Set(Keys.A + i, Key.A + i);
        for (int i = 0; i < 10; i++) Set(Keys.D0 + i, Key.D0 + i);
        for (int i = 0; i < 12; i++) Set(Keys.F1 + i, Key.F1 + i);
        Set(Keys.OemComma, Key.Comma);
        for (int i = 0; i < 10; i++) Set(Keys.NumPad0 + i, Key.Keypad0 + i);
        return map;
    }
}
