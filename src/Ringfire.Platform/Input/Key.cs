namespace Ringfire.Platform;

/// <summary>Keyboard keys the game and the desktop bindings use.</summary>
public enum Key
{
    /// <summary>No key at all: what an unbound control or an unknown key name gives.</summary>
    None,

    /// <summary>The letter key A; B to Z follow it in order, so a letter's key is A plus its place in the alphabet.</summary>
    A,

    /// <summary>The letter key B.</summary>
    B,

    /// <summary>The letter key C.</summary>
    C,

    /// <summary>The letter key D.</summary>
    D,

    /// <summary>The letter key E.</summary>
    E,

    /// <summary>The letter key F.</summary>
    F,

    /// <summary>The letter key G.</summary>
    G,

    /// <summary>The letter key H.</summary>
    H,

    /// <summary>The letter key I.</summary>
    I,

    /// <summary>The letter key J.</summary>
    J,

    /// <summary>The letter key K.</summary>
    K,

    /// <summary>The letter key L.</summary>
    L,

    /// <summary>The letter key M.</summary>
    M,

    /// <summary>The letter key N.</summary>
    N,

    /// <summary>The letter key O.</summary>
    O,

    /// <summary>The letter key P.</summary>
    P,

    /// <summary>The letter key Q.</summary>
    Q,

    /// <summary>The letter key R.</summary>
    R,

    /// <summary>The letter key S.</summary>
    S,

    /// <summary>The letter key T.</summary>
    T,

    /// <summary>The letter key U.</summary>
    U,

    /// <summary>The letter key V.</summary>
    V,

    /// <summary>The letter key W.</summary>
    W,

    /// <summary>The letter key X.</summary>
    X,

    /// <summary>The letter key Y.</summary>
    Y,

    /// <summary>The letter key Z.</summary>
    Z,

    /// <summary>The 0 key of the top row; 1 to 9 follow it in order, so a digit's key is this plus the digit.</summary>
    Digit0,

    /// <summary>The 1 key of the top row.</summary>
    Digit1,

    /// <summary>The 2 key of the top row.</summary>
    Digit2,

    /// <summary>The 3 key of the top row.</summary>
    Digit3,

    /// <summary>The 4 key of the top row.</summary>
    Digit4,

    /// <summary>The 5 key of the top row.</summary>
    Digit5,

    /// <summary>The 6 key of the top row.</summary>
    Digit6,

    /// <summary>The 7 key of the top row.</summary>
    Digit7,

    /// <summary>The 8 key of the top row.</summary>
    Digit8,

    /// <summary>The 9 key of the top row.</summary>
    Digit9,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>The Escape key, which cancels an edit or backs out of a menu.</summary>
    Escape,

    /// <summary>The Enter (Return) key, which commits an edit or presses what a menu has in focus.</summary>
    Enter,

    /// <summary>The Tab key.</summary>
    Tab,

    /// <summary>The Backspace key, which deletes the character before the caret.</summary>
    Backspace,

    /// <summary>The left arrow key.</summary>
    Left,

    /// <summary>The right arrow key.</summary>
    Right,

    /// <summary>The up arrow key.</summary>
    Up,

    /// <summary>The down arrow key.</summary>
    Down,

    /// <summary>The Shift key left of the letters.</summary>
    LeftShift,

    /// <summary>The Shift key right of the letters.</summary>
    RightShift,

    /// <summary>The Control key on the left.</summary>
    LeftControl,

    /// <summary>The Control key on the right.</summary>
    RightControl,

    /// <summary>The Alt key on the left.</summary>
    LeftAlt,

    /// <summary>The Alt key on the right (AltGr on some layouts).</summary>
    RightAlt,

    /// <summary>The function key F1; F2 to F12 follow it in order, so a function key is F1 plus its number less one.</summary>
    F1,

    /// <summary>The function key F2.</summary>
    F2,

    /// <summary>The function key F3.</summary>
    F3,

    /// <summary>The function key F4.</summary>
    F4,

    /// <summary>The function key F5.</summary>
    F5,

    /// <summary>The function key F6.</summary>
    F6,

    /// <summary>The function key F7.</summary>
    F7,

    /// <summary>The function key F8.</summary>
    F8,

    /// <summary>The function key F9.</summary>
    F9,

    /// <summary>The function key F10.</summary>
    F10,

    /// <summary>The function key F11.</summary>
    F11,

    /// <summary>The function key F12.</summary>
    F12,

    /// <summary>The Delete key (forward delete, not Backspace).</summary>
    Delete,

    /// <summary>The Page Up key, which turns a menu's page back.</summary>
    PageUp,

    /// <summary>The Page Down key, which turns a menu's page forward.</summary>
    PageDown,
}
