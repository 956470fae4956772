/*
 * Binds the generic pooling classes to a single template by pairing them with a list store and
 * answering each prefab lookup with the same object, without reading the parameters.
 */
using Common.Engine.Pools.Behaviours;
using Engine.Scene;

namespace Common.Engine.Pools;

/// <summary>A pool of copies of one poolable template.</summary>
public class KorPoolableObjectsPool : KorGameObjectsPoolablePool<KorPoolableObject, KorPoolParameters, KorPoolParameters>
{
    public readonly KorPoolableObject Prefab;

    public KorPoolableObjectsPool(KorPoolableObject prefab, Transform container)
        : base(container, new KorPoolStoreList<KorPoolableObject>())
    {
        Prefab = prefab;
    }

    protected override KorPoolableObject FindPrefabForObject(KorPoolParameters parameters) => Prefab;
}
