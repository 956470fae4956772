/*
 * Small number helpers; Decrease compares first because unsigned subtraction would wrap, so 3 less
 * 5 gives 0.
 */
namespace Common.Extensions;

public static class NumericExtensions
{
    public static float Sqr(this float value) => value * value;

    /// <summary>Subtracts without wrapping below zero.</summary>
    public static uint Decrease(this uint from, uint value) => from < value ? 0u : from - value;
}
