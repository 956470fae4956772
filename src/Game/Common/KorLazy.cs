namespace Kor.Common;

/// <summary>A value computed on first read; an initializer that fails is tried again at the next read.</summary>
public class KorLazy<T>
{
    public Func<T> Initializer;
    private bool _ValueSet;
    private T _Value = default!;

    public KorLazy(Func<T> initializer)
    {
        Initializer = initializer;
    }

    public T Value
    {
        get
        {
            if (!_ValueSet)
            {
                _Value = Initializer();
                _ValueSet = true;
            }

            return _Value;
        }
    }

    public static implicit operator T(KorLazy<T> lazy) => lazy.Value;
}
