/*
 * Names the six axis directions, with opposites numbered in pairs: 0-1, 2-3, 4-5.
 */
namespace Common.Math;

public enum Directions
{
    Left = 0,
    Right = 1,
    Down = 2,
    Up = 3,
    Back = 4,
    Forward = 5,
}
