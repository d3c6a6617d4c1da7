/*
 * Holds pointer buttons as bits, so InputSystem can mask several together.
 */
namespace Halvora.Engine.Input;

[Flags]
public enum PointerButtons : byte
{
    None = 0,
    Left = 1,
    Right = 2,
    Middle = 4,
}
