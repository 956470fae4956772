namespace Common.Engine.Pools;

/// <summary>Parameters and key of pools with a single template: every request is alike.</summary>
public class KorPoolParameters : IKorPoolParameters<KorPoolParameters>
{
    public static readonly KorPoolParameters Instance = new();

    public virtual KorPoolParameters? GetKey() => null;
}
