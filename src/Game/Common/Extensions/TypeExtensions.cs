namespace Common.Extensions;

public static class TypeExtensions
{
    /// <summary>
    /// The same type, or types whose full names agree. <see cref="Type"/> has an instance method of this name, so
    /// call this one as <c>TypeExtensions.IsEquivalentTo(a, b)</c>.
    /// </summary>
    public static bool IsEquivalentTo(this Type thisType, Type otherType) =>
        thisType == otherType || thisType.FullName == otherType.FullName;
}
